/*
 * Runs single characters from CharacterRig on a headless host and checks how outfits, faces,
 * animations, bubbles and timeline markers respond. Each test opens a host, builds one character
 * and, where it reads the controllers directly, steps a frame first. Time then moves only through
 * Step and StepSeconds, so effects can be checked at exact moments without waiting.
 */
using Kelvane.Content.Characters;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Female = Kelvane.FemaleCharacterController;

namespace Kelvane.Tests.Content.Characters;

public class CharacterTests
{
    [Fact]
    public void Outfits_by_name_and_index_and_faces_out_of_range()
    {
        using var host = new HeadlessHost();
        var anna = CharacterRig.BuildFemale(null, "anna", CharacterLooks.Anna);
        host.Step();
        var skins = anna.SkinController!;
        skins.SetSkin("Bikini");
        // Checks both halves of a switch: the chosen group goes on and all the others go off.
        Assert.All(skins.skinGroupEntries, g => Assert.All(g.SkinObjects, o => Assert.Equal(g.GroupName == "Bikini", o.ActiveSelf)));
        // Index 3 must be "Naked", so the order of the groups matters to callers and cannot be
        // changed freely.
        skins.SetSkin(3);
        Assert.All(skins.skinGroupEntries, g => Assert.All(g.SkinObjects, o => Assert.Equal(g.GroupName == "Naked", o.ActiveSelf)));
        // Group names are case-sensitive. A name that matches nothing does not throw but leaves
        // every outfit off.
        skins.SetSkin("bikini");
        Assert.All(skins.skinGroupEntries, g => Assert.All(g.SkinObjects, o => Assert.False(o.ActiveSelf)));

        anna.SetFacialExpression(Female.FacialExpressionType.Startled);
        Assert.Equal(1, anna.facialExpressionObjects.Count(f => f.ActiveSelf));
        // Startled has the value 7, and that value is the index of its face object.
        Assert.True(anna.facialExpressionObjects[7].ActiveSelf);
        // A number beyond the faces hides them all and does not throw.
        anna.SetFacialExpression(42);
        Assert.All(anna.facialExpressionObjects, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void Every_animation_name_has_a_pose_state_and_a_trigger_reaches_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var bob = CharacterRig.BuildMale(null, "bob", CharacterLooks.Bob);
        host.Step();
        // States are found by the enum member's name, so renaming a member without its state
        // breaks the animation.
        foreach (var name in Enum.GetNames<MaleCharacterController.AnimationType>())
            Assert.NotNull(bob.characterAnimator.Controller!.FindState(name));
        bob.PlayAnimation(MaleCharacterController.AnimationType.KneeProposal1);
        // A second request before any frame has run must not keep the character from reaching the
        // pose.
        bob.PlayAnimation(MaleCharacterController.AnimationType.KneeProposal1);
        host.StepSeconds(1.0);
        Assert.True(bob.characterAnimator.IsInState("KneeProposal1"));
        var hips = bob.Transform.Find(RigJoints.Hips)!;
        Assert.True(hips.LocalPosition.Y < 0.6f, $"kneeling lowers the hips: {hips.LocalPosition}");
    }

    [Fact]
    public void A_repeating_bubble_replays_every_4_seconds_until_replaced()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var anna = CharacterRig.BuildFemale(null, "anna", CharacterLooks.Anna);
        host.Step();
        var emotes = anna.EmoteBubbleController!;
        emotes.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Heart, repeat: true);
        var first = emotes.CurrentEmoteObject!;
        host.StepSeconds(1.0);
        Assert.Equal(1f, first.Transform.LocalScale.X, 2);
        // 1.0 + 3.05 = 4.05 s, one 0.05 s frame past the replay, when the bubble is still growing
        // back to full size.
        host.StepSeconds(3.05);
        Assert.True(first.Transform.LocalScale.X < 0.9f, "replayed: popping in again");

        emotes.ShowEmoteBubble(CharacterEmoteBubbleController.EmoteType.Zzz, repeat: false);
        var second = emotes.CurrentEmoteObject!;
        host.Step();
        // The variable still holds its reference; the comparison is true because the engine's
        // operator treats a destroyed object as null. A plain reference check would fail here.
        Assert.True(first == null);
        // Without repeat the bubble is not removed by itself: after 5 s it still stands at full
        // size.
        host.StepSeconds(5.0);
        Assert.Equal(1f, second.Transform.LocalScale.X, 2);
        emotes.HideEmoteBubble();
        host.Step();
        Assert.Equal(0, emotes.spawnRoot.ChildCount);
    }

    [Fact]
    public void A_face_marker_on_a_timeline_changes_the_face_when_passed_and_other_markers_do_not()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var anna = CharacterRig.BuildFemale(null, "anna", CharacterLooks.Anna);
        var timeline = new Lumora.Engine.Timeline.TimelineAsset("Blush");
        var track = timeline.AddTrack(new Lumora.Engine.Timeline.MarkerTrack(anna.GameObject));
        track.Add(new FacialExpressionChangeSignalEmitter(0.5, Female.FacialExpressionType.Shy));
        track.AddSignal(0.8, new Lumora.Engine.Timeline.SignalAsset("Other"));
        track.Add(new FacialExpressionChangeSignalEmitter(1.2, Female.FacialExpressionType.Happy));
        var director = new GameObject("Director").AddComponent<Lumora.Engine.Timeline.Director>();
        // Playback must start with the Play call below, as the times that follow are counted from
        // there.
        director.PlayOnAwake = false;
        director.Asset = timeline;
        director.Play();
        // The checks fall at 0.4, 0.6, 0.9 and 1.3 s, around the markers at 0.5, 0.8 and 1.2 s.
        // The one at 0.9 s shows that the plain signal at 0.8 s leaves the shy face on.
        host.StepSeconds(0.4);
        Assert.True(anna.facialExpressionObjects[(int)Female.FacialExpressionType.Normal].ActiveSelf);
        host.StepSeconds(0.2);
        Assert.True(anna.facialExpressionObjects[(int)Female.FacialExpressionType.Shy].ActiveSelf);
        host.StepSeconds(0.3);
        Assert.True(anna.facialExpressionObjects[(int)Female.FacialExpressionType.Shy].ActiveSelf);
        host.StepSeconds(0.4);
        Assert.True(anna.facialExpressionObjects[(int)Female.FacialExpressionType.Happy].ActiveSelf);
        Assert.Equal(1, anna.facialExpressionObjects.Count(f => f.ActiveSelf));
    }
}
