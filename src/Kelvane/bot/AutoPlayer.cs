using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Bot;

/// <summary>
/// Plays the game the way a person does, through the pointer or (<see cref="AutoplayInput"/>) the aim reticle steered
/// by the keyboard or a simulated gamepad: waits until the gun is shown and may shoot,
/// presses and holds on a key object of the running level (the objects the hint lights), takes the plain
/// reward on the victory screen once its button appears, and retries after a defeat. It stops when it has won
/// <see cref="TargetWins"/> levels in a row, at the moment that victory screen shows. With
/// <see cref="MakeMistakes"/> it first shoots every distractor of a level once. A full-screen ad in the way is
/// closed with its close button once it may be.
/// Runs on the main thread from its own coroutine; works on either host, since it only feeds <see cref="Input"/>.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Seconds a person leaves between noticing something and pressing.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>How long the bot waits for a screen to go after pressing its button before it looks again.</summary>
    public const float ScreenChangeSeconds = 3f;

    /// <summary>A hold that has not fired after this long is released and tried again.</summary>
    public const float MaxHoldSeconds = 2f;

    private readonly HashSet<string> shotDistractors = new(StringComparer.Ordinal);
    private readonly List<UIRaycastHit> uiHits = new();
    private readonly WaitForSecondsRealtime reaction = Wait.Realtime(ReactionSeconds);

    /// <summary>Levels to win in a row before the run ends.</summary>
    public int TargetWins { get; private set; }

    /// <summary>Shoot each distractor once before the winning shot.</summary>
    public bool MakeMistakes { get; private set; }

    /// <summary>Call <see cref="Application.Quit()"/> when the run is won (the command line's behaviour).</summary>
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>Game seconds the bot gives one level (its first attempt and its retries) before it gives up on the run.</summary>
    public float LevelBudgetSeconds { get; set; } = 120f;

    /// <summary>Exit status of a run given up on a level it could not win.</summary>
    public const int GaveUpExitCode = 3;

    /// <summary>The line naming the level the bot gave up on and what it was waiting for; null while it plays on.</summary>
    public string? GaveUpLine { get; private set; }

    private string waitingFor = "the game to start";
    private int budgetLevel = int.MinValue;
    private double budgetGameStart, budgetRealStart;

    /// <summary>Development soak: after passing this level the bot sends the game back to level 1 (0 = off).</summary>
    public int LoopAfterLevel { get; set; }

    /// <summary>Levels won since the last defeat.</summary>
    public int WinStreak { get; private set; }

    /// <summary>Every victory screen reached in the run.</summary>
    public int TotalWins { get; private set; }

    /// <summary>Defeat screens met.</summary>
    public int Defeats { get; private set; }

    /// <summary>Popups closed with the back key.</summary>
    public int PopupsClosed { get; private set; }

    /// <summary>Full-screen ads closed through their close button.</summary>
    public int AdsClosed => adCloser?.Closed ?? 0;

    private AdCloser? adCloser;

    /// <summary>Shots fired (pointer held until the gun fired).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True once <see cref="TargetWins"/> wins in a row were reached.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Raised once, on the main thread, when the run is won.</summary>
    public event Action<AutoPlayer>? Done;

    /// <summary>
    /// Makes the bot on an object that survives scene loads. Call once the engine runtime exists; the bot waits
    /// for the game to come up by itself.
    /// </summary>
    public static AutoPlayer Attach(int wins, bool mistakes) => Attach(wins, mistakes, 0);

    /// <summary>
    /// As <see cref="Attach(int, bool)"/>; with <paramref name="loopAfterLevel"/> above 0 (a development soak) the bot
    /// sends the game back to level 1 each time it passes that level.
    /// </summary>
    public static AutoPlayer Attach(int wins, bool mistakes, int loopAfterLevel) => Attach(wins, mistakes, loopAfterLevel, AutoplayInput.Pointer);

    /// <summary>
    /// As <see cref="Attach(int, bool, int)"/>, aiming and firing with <paramref name="input"/>: the pointer, or the aim
    /// reticle steered by the keyboard or a simulated gamepad. With the keyboard or the pad the screens' buttons are
    /// reached through the keyboard focus and confirmed, and ads closed with the back key: no pointer press at all.
    /// </summary>
    public static AutoPlayer Attach(int wins, bool mistakes, int loopAfterLevel, AutoplayInput input)
    {
        if (loopAfterLevel < 0) throw new ArgumentOutOfRangeException(nameof(loopAfterLevel), loopAfterLevel, "The loop level is 1 or more, or 0 for none.");
        if (wins < 1) throw new ArgumentOutOfRangeException(nameof(wins), wins, "The autoplayer needs at least one level to win.");
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutoPlayer>();
        bot.TargetWins = wins;
        bot.MakeMistakes = mistakes;
        bot.LoopAfterLevel = loopAfterLevel;
        bot.UseInput(input);
        bot.adCloser = Lumora.Engine.Hosting.EngineRuntime.Current.GetModule<AdCloser>();
        bot.adCloser.Active = true;
        bot.adCloser.Device = input;
        // The bot's presses are the pointer now: the window host stops copying the real mouse over them.
        Input.Feed.PointerDriven = true;
        return bot;
    }

    protected override void Start() => StartCoroutine(Play());

    // The budget is checked every frame, outside the bot's sequence, so a wait inside it that never ends (a shot
    // frozen under a popup that pauses the game) still ends the run.
    protected override void Update()
    {
        if (!IsDone && OverBudget())
        {
            StopAllCoroutines();
            GiveUp();
        }
    }

    private IEnumerator Play()
    {
        while (!IsDone)
        {
            if (OverBudget())
            {
                GiveUp();
                yield break;
            }

            // A full-screen ad is closed by the ad closer (this coroutine is suspended while one is up).
            if (Lumora.Platform.Ads.AdSdks.Simulated?.CurrentAd is { IsClosed: false })
            {
                yield return null;
                continue;
            }

            // A popup over the game (gift, rate, no internet): closed with the back key, as a person would.
            if (GUIManager.ExistingInstance?.GetTopPopup() is { } popup)
            {
                yield return reaction;
                if (GUIManager.ExistingInstance?.GetTopPopup() == popup)
                {
                    Input.Feed.TapKey(Key.Escape);
                    PopupsClosed++;
                    yield return null;
                    yield return null;
                }
                continue;
            }

            if (VictoryScreen.Instance is { } victory && ClaimButtonOf(victory) is { } claim)
            {
                WinStreak++;
                TotalWins++;
                if (WinStreak >= TargetWins)
                {
                    Finish();
                    yield break;
                }
                yield return reaction;
                // The soak's loop: passing the loop level then counts up from 0 to level 1.
                if (LoopAfterLevel > 0 && GameManager.Instance.Data.User.Level >= LoopAfterLevel)
                    GameManager.Instance.Data.User.Level = 0;
                yield return PressButton(claim);
                // The screen goes once the reward is taken; if it stays (a popup opened instead), look again.
                for (float t = 0f; VictoryScreen.Instance == victory && t < ScreenChangeSeconds; t += Time.UnscaledDeltaTime) yield return null;
                if (VictoryScreen.Instance == victory)
                {
                    WinStreak--;
                    TotalWins--;
                }
                continue;
            }

            if (DefeatScreen.Instance is { } defeat && RetryButtonOf(defeat) is { } retry)
            {
                WinStreak = 0;
                Defeats++;
                yield return reaction;
                yield return PressButton(retry);
                for (float t = 0f; DefeatScreen.Instance == defeat && t < ScreenChangeSeconds; t += Time.UnscaledDeltaTime) yield return null;
                if (DefeatScreen.Instance == defeat) Defeats--;
                continue;
            }

            if (ShootableLevel() is { } level)
            {
                var target = ChooseTarget(level);
                if (target is not null && Aim.TryFind(target, out var point))
                {
                    yield return reaction;
                    // The scene may have moved on while the bot "looked": check again before pressing.
                    if (ShootableLevel() == level && target && Aim.TryFind(target, out point))
                        yield return input == AutoplayInput.Pointer ? Shoot(level, target, point) : ShootWithReticle(level, target);
                    continue;
                }
            }

            yield return null;
        }
    }

    // Game time spent on the current level number. Real time backs it up at twice the budget, so a clock held
    // at 0 (a popup that will not close) cannot make the bot wait for ever either.
    private bool OverBudget()
    {
        var manager = GameManager.ExistingInstance;
        int level = manager is not null && manager && manager.Data is not null ? manager.Data.User.Level : int.MinValue;
        if (level != budgetLevel)
        {
            budgetLevel = level;
            budgetGameStart = Time.GameTime;
            budgetRealStart = Time.UnscaledTime;
        }
        return Time.GameTime - budgetGameStart > LevelBudgetSeconds || Time.UnscaledTime - budgetRealStart > 2.0 * LevelBudgetSeconds;
    }

    private void GiveUp()
    {
        IsDone = true;
        if (adCloser is not null) adCloser.Active = false;
        Input.Feed.Release();
        Input.Feed.PointerDriven = false;
        LetGoOfDevices();
        GaveUpLine = $"Autoplayer: gave up on level {budgetLevel} after {LevelBudgetSeconds:0} s of game time, waiting for {waitingFor}.";
        Debug.LogError(GaveUpLine);
        GaveUp?.Invoke(this);
        if (QuitWhenDone) Application.Quit(GaveUpExitCode);
    }

    /// <summary>Raised once, on the main thread, when the bot gives up on a level.</summary>
    public event Action<AutoPlayer>? GaveUp;

    private void Finish()
    {
        IsDone = true;
        if (adCloser is not null) adCloser.Active = false;
        Input.Feed.PointerDriven = false;
        LetGoOfDevices();
        Debug.Log($"Autoplayer: won {WinStreak} levels in a row ({ShotsFired} shots, {Defeats} defeats).");
        Done?.Invoke(this);
        if (QuitWhenDone) Application.Quit();
    }
}
