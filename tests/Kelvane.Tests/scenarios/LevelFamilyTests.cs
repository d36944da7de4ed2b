/*
 * Checks the shipped levels against their LevelFacts, one xUnit row per level, by playing them
 * headless through the pointer. The tests boot their own LevelRun, which steps until the level is
 * built, then turn the names in the facts into live InteractableObjects and shoot them. Named
 * returns the first object with a given name, so the other tests lean on the first one, which
 * proves that a name in the facts matches exactly one object. Lives start at 3, and the expected
 * LifeCount after a shot shows whether the level counted it as a mistake.
 */
using System.Numerics;
using Kelvane.Bot;
using Lumora.Engine;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.Tweening;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// What every level of the family does, checked on every level of the shipped table from its facts, headless,
/// through the pointer: misses, unnamed interactables, distractors, free shots, the winning shots, the pass delay,
/// the opening, and destruction in the middle of the end.
/// </summary>
public sealed class LevelFamilyTests
{
    public static TheoryData<int> Levels => ShippedLevels.Rows();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Facts_name_the_levels_shootable_objects_each_once(int level)
    {
        // The later tests need these minimums: with no winning shots there would be no win to
        // time, and a zero tolerance would leave a single frame of slack.
        var facts = ShippedLevels.Facts(level);
        Assert.NotEmpty(facts.WinningShots);
        Assert.True(facts.PassDelaySeconds >= 0f && facts.PassDelayTolerance > 0f, $"level {level}: pass delay {facts.PassDelaySeconds} ± {facts.PassDelayTolerance}");
        using var run = new LevelRun(level);
        var root = run.Game.currentMiniGameObject!;
        foreach (var name in AllNamed(facts))
        {
            // Counting instead of stopping at the first match catches both a missing object (0)
            // and a duplicate (2 or more). Inactive objects count too, since a level may reveal a
            // target later.
            int found = 0;
            foreach (var o in root.GetComponentsInChildren<InteractableObject>(includeInactive: true))
                if (o.Name == name) found++;
            Assert.True(found == 1, $"level {level}: {found} shootable objects named '{name}'");
        }
    }

    /// <summary>
    /// Plays one level from start to victory in a fixed order. The deliberate miss comes first, so
    /// the expected LifeCount is 2 from there on, and any life lost or regained by a later shot
    /// shows up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_opening_the_misses_the_ignored_and_free_shots_the_win_and_the_pass_delay(int level)
    {
        var facts = ShippedLevels.Facts(level);
        using var run = new LevelRun(level);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var gun = controller.GunController;

        // The opening hides the gun and stops the reminders until its done-signal; without one both run from creation.
        run.Host.StepFrames(2);
        Assert.Equal(!facts.HasOpening, gun.IsVisible);
        Assert.Equal(!facts.HasOpening, controller.RemindInteractablesRegularly);
        run.Host.StepUntil(() => gun.IsVisible, LevelRun.BuildFrames, "gun shown");
        Assert.True(controller.RemindInteractablesRegularly, $"level {level}: the gun is up but the reminders are off");

        run.ShootMiss();
        Assert.Equal(2, run.Context.LifeCount);

        // A shootable object the level does not name: nothing happens, no life, no sound.
        var stranger = Stranger(controller);
        // The returned set covers the press, the shot and a few frames after its report, so a
        // sound that starts slightly late is still caught.
        var heard = run.ShootAndListen(stranger);
        Assert.Equal(2, run.Context.LifeCount);
        Assert.DoesNotContain(TYPE_SOUND.NEGATIVE, heard);
        Assert.DoesNotContain(TYPE_SOUND.POSITIVE, heard);
        // The box floats in the middle of the view and could block the aim at real targets, so it
        // goes before the next shot, with one frame stepped in between.
        EngineObject.Destroy(stranger.GameObject);
        run.Host.Step();

        foreach (var name in facts.FreeShots)
        {
            run.Shoot(Named(controller, name));
            Assert.Equal(2, run.Context.LifeCount);
            Assert.False(run.Context.GameEnded, $"level {level}: the free shot '{name}' ended the level");
        }

        // Overwritten on each pass, so after the loop it holds the report time of the last winning
        // shot, from which the pass delay is measured.
        double shotAt = 0;
        for (int i = 0; i < facts.WinningShots.Length; i++)
        {
            // With several winning shots the gun has to stay enabled until the last one; if it
            // stopped early, Shoot would only time out while waiting for it.
            Assert.True(gun.ShootingEnabled, $"level {level}: the gun stopped before winning shot {i + 1}");
            run.Shoot(Named(controller, facts.WinningShots[i]));
            shotAt = run.ShotReportedAt;
        }
        // Physics-driven wins end with the strike, not the shot: wait for the gun to be switched off.
        run.Host.StepUntil(() => !gun.ShootingEnabled, 600, "shooting off after the last winning shot");
        Assert.Equal(2, run.Context.LifeCount);

        // After the win the gun no longer fires: a held press does nothing.
        Assert.True(Aim.TryFindMiss(out var plain) || !gun.IsVisible);
        // The press goes straight to the input because the LevelRun shooting helpers first wait
        // for ShootingEnabled, which is now false, and would time out.
        run.Host.Input.Press(plain);
        run.Host.StepSeconds(0.8);
        Assert.False(gun.IsShooting, $"level {level}: the gun fired after the win");
        run.Host.Input.Release();
        Assert.Equal(2, run.Context.LifeCount);

        run.Host.StepUntil(() => run.Context.GameEnded, 60 * 30, "the level passes");
        double delay = Time.GameTime - shotAt;
        // The extra 1/60 s allows for one frame of rounding, as the end is only noticed between
        // frames. With a delay of 2 s and a tolerance of 0.1 s, about 1.883 to 2.117 s passes.
        Assert.True(Math.Abs(delay - facts.PassDelaySeconds) <= facts.PassDelayTolerance + 1.0 / 60,
            $"level {level}: passed {delay:0.00} s after the last winning shot; its facts say {facts.PassDelaySeconds} ± {facts.PassDelayTolerance}");
        run.Host.StepUntil(() => VictoryScreen.Instance != null, 60, "victory screen");
        Assert.Null(DefeatScreen.Instance);
    }

    /// <summary>
    /// Shoots the distractors in the order of the facts within one run, so their costs add up, and
    /// tracks the expected count in a local variable next to the real one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_distractor_costs_one_life_once_and_keeps_its_effect(int level)
    {
        var facts = ShippedLevels.Facts(level);
        using var run = new LevelRun(level);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        int lives = 3;
        foreach (var name in facts.Distractors)
        {
            var distractor = Named(controller, name);
            var heard = run.ShootAndListen(distractor);
            lives--;
            Assert.Equal(lives, run.Context.LifeCount);
            Assert.Contains(TYPE_SOUND.NEGATIVE, heard);
            // The third distractor takes the last life and the level is lost, so no further shot
            // can be made and the remaining names are left out.
            if (lives == 0) break;
            Assert.False(run.Context.GameEnded);
            // What stays after its effect costs nothing a second time.
            run.Host.StepFrames(2);
            // A destroyed object converts to false, and one that is hidden or out of view gives no
            // aim point; both skip the second shot. Only a distractor that can still be hit must
            // prove that it is free now.
            if (distractor && Aim.TryFind(distractor, out _))
            {
                run.Shoot(distractor);
                Assert.Equal(lives, run.Context.LifeCount);
            }
        }
        // Two distractors leave 1 life and none leave 3; five leave 0, because the loop stops
        // after the third.
        Assert.Equal(3 - Math.Min(3, facts.Distractors.Length), run.Context.LifeCount);
    }

    /// <summary>
    /// Rebuilds the level while its winning sequence is still running, then waits to see whether
    /// anything of the old level moves on or ends the new one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Destroying_the_level_right_after_the_winning_shot_stops_its_sequences_and_no_pass_follows(int level)
    {
        var facts = ShippedLevels.Facts(level);
        using var run = new LevelRun(level);
        var controller = (MiniGameBehavior)run.Context.CurrentMiniGame!;
        var old = run.Game.currentMiniGameObject!;
        foreach (var name in facts.WinningShots) run.Shoot(Named(controller, name));
        // Collected before the reset, while the old hierarchy is intact; the array keeps the
        // references so the poses can be compared afterwards.
        var characters = old.GetComponentsInChildren<CharacterControllerBase>(includeInactive: true);

        run.Game.ResetCurrentMiniGame();
        run.Host.StepFrames(2);
        // The baseline is taken two frames after the reset, so movement up to that point is not
        // held against the level.
        var poses = Array.ConvertAll(characters, c => (c.Transform.Position, c.Transform.Rotation));

        Assert.False(controller);
        Assert.False(Tweens.IsTweening(controller));
        // Waits two seconds beyond the latest moment at which the old level could have passed, so
        // a leftover delayed call has time to show itself in the checks below.
        run.Host.StepSeconds(facts.PassDelaySeconds + facts.PassDelayTolerance + 2);
        for (int i = 0; i < characters.Length; i++)
            Assert.True(poses[i] == (characters[i].Transform.Position, characters[i].Transform.Rotation),
                $"level {level}: '{characters[i].Name}' of the destroyed level still moves");
        Assert.False(run.Context.GameEnded, $"level {level}: a pass of the destroyed level ended the rebuilt one");
        Assert.Null(VictoryScreen.Instance);
        Assert.Equal(3, run.Context.LifeCount);
    }

    /// <summary>
    /// Joins the four groups lazily. A name that stands in two groups is simply checked twice,
    /// since the caller counts objects per name.
    /// </summary>
    private static IEnumerable<string> AllNamed(LevelFacts f)
    {
        foreach (var n in f.WinningShots) yield return n;
        foreach (var n in f.Distractors) yield return n;
        foreach (var n in f.FreeShots) yield return n;
        foreach (var n in f.FailShots) yield return n;
    }

    /// <summary>
    /// Searches inactive objects as well and skips destroyed ones. It throws instead of returning
    /// null, so a renamed object fails with its name and the level's class.
    /// </summary>
    private static InteractableObject Named(MiniGameBehavior level, string name)
    {
        foreach (var o in level.GetComponentsInChildren<InteractableObject>(includeInactive: true))
            if (o && o.Name == name) return o;
        throw new Xunit.Sdk.XunitException($"no shootable object named '{name}' in {level.GetType().Name}");
    }

    /// <summary>A small shootable box the level knows nothing of, floating in the middle of the view, just in front of the camera.</summary>
    private static InteractableObject Stranger(MiniGameBehavior level)
    {
        var camera = Camera.Main!.Transform;
        var box = Primitives.Create(PrimitiveType.Cube, "Stranger");
        box.Transform.SetParent(level.Transform, true);
        box.Transform.Position = camera.Position + camera.Forward * 1.1f - camera.Up * 0.05f;
        box.Transform.LocalScale = new Vector3(0.12f);
        // The box gets the tag and collider of a real target, so the shot reaches it as an
        // interactable and the test exercises the unknown name, not a plain miss.
        // InteractableObject comes last, when the collider and outline are already on the box.
        box.Tag = InteractableObject.InteractableTag;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Outline>();
        return box.AddComponent<InteractableObject>();
    }
}
