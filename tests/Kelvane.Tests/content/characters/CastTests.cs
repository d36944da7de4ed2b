/*
 * Tests the cast on a headless engine host: looks, outfits, body colliders, shootable garments and
 * hair, poses, faces and emote bubbles. Most checks walk CharacterLooks.Roster or the values of an
 * enum, so a new member or animation is tested as soon as it is listed there. Characters are built
 * through Cast once a host exists, and the host is stepped before bounds are measured or rays are
 * cast. The collider test carries the most state: it gathers the bounds of all sampled poses first
 * and judges the fit of the boxes only afterwards.
 */
using System.Numerics;
using Kelvane.Content.Characters;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;
using Xunit.Abstractions;
using E = Kelvane.CharacterEmoteBubbleController.EmoteType;
using F = Kelvane.FemaleCharacterController;
using M = Kelvane.MaleCharacterController;

namespace Kelvane.Tests.Content.Characters;

public class CastTests
{
    [Fact]
    public void Every_cast_member_has_a_look_of_its_own_and_unknown_names_are_refused()
    {
        var roster = CharacterLooks.Roster;
        var names = new[] { "anna", "bob", "cindy", "daisy", "kissyMissy", "kissy", "huggy", "policeOfficer", "personA", "personB", "personC",
            "person1", "person2", "person3", "pervert1", "pervert2", "maleC" };
        // Both sides are sorted, so the roster may be in any order, but a missing, extra or
        // repeated name fails. A new cast member must be added to this list too.
        Assert.Equal(names.OrderBy(n => n), roster.Select(m => m.Name).OrderBy(n => n));
        // Starting b after a visits each pair once: 17 members give 17 * 16 / 2 = 136 pairs.
        for (int a = 0; a < roster.Count; a++)
            for (int b = a + 1; b < roster.Count; b++)
            {
                var x = roster[a].Look;
                var y = roster[b].Look;
                Assert.False(ReferenceEquals(x, y), $"{roster[a].Name} and {roster[b].Name} share a look");
                // Told apart at a glance: the clothes differ, and so does the hair (style or colour).
                Assert.True(x.Top != y.Top, $"{roster[a].Name} and {roster[b].Name} wear the same top");
                Assert.True(x.HairStyle != y.HairStyle || x.Hair != y.Hair, $"{roster[a].Name} and {roster[b].Name} have the same hair");
            }
        // ByName must ignore case yet match the whole name, since "KISSYMISSY" must not find the
        // look of "kissy".
        foreach (var m in roster) Assert.Same(m.Look, CharacterLooks.ByName(m.Name.ToUpperInvariant()));
        var error = Assert.Throws<ArgumentException>(() => CharacterLooks.ByName("person4"));
        Assert.Contains("person4", error.Message);

        using var host = new HeadlessHost();
        var root = new GameObject("Level");
        Assert.Throws<ArgumentException>(() => Cast.Member(root, "nobody", Vector3.Zero, 0f));
        foreach (var m in roster)
        {
            var c = Cast.Member(root, m.Name, new Vector3(1, 0, 2), 30f);
            Assert.Equal(m.Female, c is F);
            Assert.Same(m.Look, c.GetComponent<CastMember>()!.Look);
            Assert.Equal(new Vector3(1, 0, 2), c.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Every_woman_of_the_cast_has_the_outfit_groups_in_her_own_colours()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level");
        var women = CharacterLooks.Roster.Where(m => m.Female).ToArray();
        // One set of colours per outfit group. A set drops repeats, so a count below the number of
        // women shows that two of them share a colour.
        var seen = new Dictionary<string, HashSet<Color>>();
        foreach (var m in women)
        {
            var c = (F)Cast.Member(root, m.Name, Vector3.Zero, 0f);
            host.Step();
            var groups = c.SkinController!.skinGroupEntries;
            foreach (var group in new[] { "Everyday", "Tight", "Bikini", "Naked", "Inside" })
            {
                // Single fails on two groups of the same name as well as on none, and returns the
                // one match.
                var entry = Assert.Single(groups, g => g.GroupName == group);
                Assert.NotEmpty(entry.SkinObjects);
                c.SkinController.SetSkin(group);
                // ActiveInHierarchy also needs every parent to be active, so an outfit under a
                // hidden parent does not pass.
                Assert.All(entry.SkinObjects, o => Assert.True(o.ActiveInHierarchy));
                // The first object stands for the whole outfit, so it must carry its own
                // MeshRenderer and the colour that tells the women apart.
                var colour = entry.SkinObjects[0].GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
                (seen.TryGetValue(group, out var set) ? set : seen[group] = new()).Add(colour);
            }
        }
        // No two women share the colour of one outfit.
        foreach (var (group, colours) in seen) Assert.True(colours.Count == women.Length, $"{group}: {colours.Count} colours for {women.Length} women");
    }
}

/// <summary>
/// Tests the collider boxes of each pose family from both sides: large enough to hold each sampled
/// pose, and small enough not to catch shots that pass well clear of the body.
/// </summary>
public class CastBodyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Walks up from the part and takes the first joint it knows, so a mesh below Head counts as
    /// Head even when Head itself hangs below Spine. A part that reaches the root without meeting
    /// either is Lower.
    /// </summary>
    private static BodyRegion RegionOf(Transform part, Transform root)
    {
        for (var t = part; t != null && t != root; t = t.Parent)
        {
            if (t.Name == "Head") return BodyRegion.Head;
            if (t.Name == "Spine") return BodyRegion.Upper;
        }
        return BodyRegion.Lower;
    }

    /// <summary>The bounds of every shown mesh of a character, per region, in the character's own space.</summary>
    private static Dictionary<BodyRegion, (Vector3 Min, Vector3 Max)> Measure(CharacterControllerBase c, bool oneRegion)
    {
        var result = new Dictionary<BodyRegion, (Vector3, Vector3)>();
        var renderers = new List<MeshRenderer>();
        c.GameObject.GetComponentsInChildren(renderers);
        // System.Numerics multiplies row vectors, so the left matrix applies first: mesh to world,
        // then world to character. This cancels where the character stands and lets the whole cast
        // be held against the same boxes.
        var toLocal = c.Transform.WorldToLocalMatrix;
        foreach (var r in renderers)
        {
            // Hidden outfits and faces are left out, so only what the character wears at this
            // moment is measured.
            if (!r.GameObject.ActiveInHierarchy || r.DrawnMesh is not { } mesh) continue;
            // With oneRegion the whole body is filed under Head, so the boxes of a family measured
            // this way need one with that region.
            var region = oneRegion ? BodyRegion.Head : RegionOf(r.Transform, c.Transform);
            var m = r.Transform.LocalToWorldMatrix * toLocal;
            var b = mesh.Bounds;
            // The inverted start values make the first corner replace both min and max.
            var (min, max) = result.TryGetValue(region, out var e) ? e : (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (int i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i choose the X, Y and Z side: i = 5 gives Max.X, Min.Y,
                // Max.Z. All eight corners are needed because after a rotation any of them can be
                // the outermost. The result can be larger than the mesh itself, as it bounds the
                // turned box.
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            result[region] = (min, max);
        }
        return result;
    }

    [Fact]
    public void The_body_colliders_of_each_pose_family_hold_every_pose_of_it_for_the_whole_cast_and_fit_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var root = new GameObject("Level");
        var cast = CharacterLooks.Roster.Select((m, i) => Cast.Member(root, m.Name, new Vector3(i * 3f, 0, 0), 0f)).ToArray();
        host.Step();
        var union = new Dictionary<(PoseFamily, BodyRegion), (Vector3 Min, Vector3 Max)>();
        // Faults are collected instead of asserted at once, so one run reports up to 40 of them,
        // over all poses and members.
        var faults = new List<string>();

        // Measures one character in its present pose, widens the union for that family and region,
        // and notes a fault if the body leaves its box.
        void Check(string pose, PoseFamily family, CharacterControllerBase c)
        {
            var boxes = Cast.BodyBoxes(family).ToArray();
            foreach (var (region, (min, max)) in Measure(c, family == PoseFamily.Lying))
            {
                var key = (family, region);
                union[key] = union.TryGetValue(key, out var u) ? (Vector3.Min(u.Min, min), Vector3.Max(u.Max, max)) : (min, max);
                // Single requires exactly one box for each region that was measured.
                var box = boxes.Single(b => b.Region == region);
                // The box is widened by 0.015 on each side as a tolerance.
                var bmin = box.Center - box.Size / 2 - new Vector3(0.015f);
                var bmax = box.Center + box.Size / 2 + new Vector3(0.015f);
                // Vector3.Min works per axis, so the result equals bmin only if the body stays
                // inside on all three. With bmin.X = -0.30 and min.X = -0.31 the result differs,
                // which is a fault.
                if (Vector3.Min(bmin, min) != bmin || Vector3.Max(bmax, max) != bmax)
                    faults.Add($"{c.Name} {pose} ({family}) {region}: body {min:F2}..{max:F2} outside {bmin:F2}..{bmax:F2}");
            }
        }

        foreach (var type in Enum.GetValues<F.AnimationType>())
        {
            foreach (var c in cast.OfType<F>()) c.PlayAnimation(type);
            // Samples fall 0.45, 0.75 and 1.05 s after the start of each animation, so a moving
            // pose is caught at several points. An extreme between two samples goes unseen.
            host.StepSeconds(0.45);
            for (int k = 0; k < 3; k++)
            {
                foreach (var c in cast.OfType<F>()) Check(type.ToString(), PoseFamilies.Of(type), c);
                host.StepSeconds(0.3);
            }
        }
        // The men feed the same union as the women, because both rigs share the pose families and
        // their boxes.
        foreach (var type in Enum.GetValues<M.AnimationType>())
        {
            foreach (var c in cast.OfType<M>()) c.PlayAnimation(type);
            host.StepSeconds(0.45);
            for (int k = 0; k < 3; k++)
            {
                foreach (var c in cast.OfType<M>()) Check(type.ToString(), PoseFamilies.Of(type), c);
                host.StepSeconds(0.3);
            }
        }
        // Printed before the assertion, so the measured bounds are at hand for resizing a box when
        // the test fails. The keys sort by family, then region.
        foreach (var ((family, region), (min, max)) in union.OrderBy(k => k.Key))
            output.WriteLine($"{family} {region}: {min.X:F2} {min.Y:F2} {min.Z:F2} .. {max.X:F2} {max.Y:F2} {max.Z:F2}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));

        // Fit: no box reaches more than a hand's breadth past the bodies of its family.
        foreach (var family in Enum.GetValues<PoseFamily>())
            foreach (var box in Cast.BodyBoxes(family))
            {
                // The lookup throws if no pose was measured for a box, so each family needs at
                // least one animation, and each box a region that gets measured.
                var (min, max) = union[(family, box.Region)];
                // Positive where the box reaches past the bodies, and the worse of the two sides
                // is kept per axis. A box bottom at -0.05 under a body bottom at 0.02 gives 0.07,
                // which passes the limit of 0.1.
                var slack = Vector3.Max(min - (box.Center - box.Size / 2), (box.Center + box.Size / 2) - max);
                Assert.True(MathF.Max(slack.X, MathF.Max(slack.Y, slack.Z)) < 0.1f, $"{family} {box.Region} box is loose by {slack:F2}");
            }
    }
}

public class CastHandleTests
{
    /// <summary>
    /// Casts a ray from one point towards another and fails the test if nothing is struck. The
    /// target only sets the direction, and the two points must differ, since a zero vector cannot
    /// be normalized.
    /// </summary>
    private static RaycastHit Shoot(Vector3 from, Vector3 at)
    {
        Assert.True(Physics.Raycast(new Ray(from, Vector3.Normalize(at - from)), out var hit), "the ray strikes nothing");
        return hit;
    }

    [Fact]
    public void A_garment_or_the_hair_becomes_a_shootable_object_that_the_body_does_not_cover_and_that_hides()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var root = new GameObject("Level");
        var daisy = Cast.Daisy(root, new Vector3(0, 0, 0), 0f);
        var personA = Cast.PersonA(root, new Vector3(3, 0, 0), 0f);
        // Daisy gets her body boxes before the handle and personA after it, so the handle must win
        // over the body in either order.
        Cast.Body(daisy, PoseFamily.Standing);
        var skirt = Cast.Garment(daisy, Garment.Bottom, "daisySkirt", Color.White);
        var hair = Cast.Hair(personA, "hairA", Color.White);
        Cast.Body(personA, PoseFamily.Standing);
        host.Step();

        Assert.Equal("daisySkirt", skirt.GameObject.Name);
        Assert.Equal("hairA", hair.GameObject.Name);
        // From the front, at the hips and at the head: the handle is struck, not the body box round it.
        var hips = Shoot(new Vector3(0, 0.9f, 4f), new Vector3(0, 0.75f, 0));
        Assert.Same(skirt.GameObject, hips.GameObject);
        Assert.True(hips.GameObject!.CompareTag(InteractableObject.InteractableTag));
        var head = Shoot(new Vector3(3, 1.8f, 4f), new Vector3(3, 1.72f, 0));
        Assert.Same(hair.GameObject, head.GameObject);
        // The chest is still body: a plain collider, a miss.
        var chest = Shoot(new Vector3(0, 1.2f, 4f), new Vector3(0, 1.2f, 0));
        Assert.Equal("Body", chest.GameObject!.Name);
        Assert.False(chest.GameObject.CompareTag(InteractableObject.InteractableTag));

        // Its glow covers the garment alone, and hiding its object takes the garment off.
        Assert.Contains(skirt.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.Name.StartsWith("Skirt", StringComparison.Ordinal));
        skirt.GameObject.SetActive(false);
        hair.GameObject.SetActive(false);
        host.Step();
        Assert.DoesNotContain(daisy.GetComponentsInChildren<MeshRenderer>(), r => r.Name.StartsWith("Skirt", StringComparison.Ordinal));
        Assert.DoesNotContain(personA.GetComponentsInChildren<MeshRenderer>(), r => r.Name is "Cap" or "Back");
        // Hidden, the handle no longer stops a shot.
        bool struck = Physics.Raycast(new Ray(new Vector3(0, 0.9f, 4f), Vector3.Normalize(new Vector3(0, -0.15f, -4f))), out var after);
        Assert.False(struck && after.GameObject == skirt.GameObject);

        // For personB a hair handle must be refused when the level is built, not returned as a
        // target that can never be hit.
        Assert.Throws<InvalidOperationException>(() => Cast.Hair(Cast.PersonB(root, new Vector3(9, 0, 0), 0f), "bald", Color.White));
    }
}

public class CastPoseFaceBubbleTests
{
    /// <summary>
    /// Turns a pose into text so that poses can be compared by content. Joints are sorted and those
    /// at zero dropped, so neither their order nor an explicit zero makes a difference. Two poses
    /// that differ only in Loop still count as different.
    /// </summary>
    private static string Signature(Pose p)
        => string.Join(";", p.Joints.OrderBy(k => k.Key).Where(k => k.Value != Vector3.Zero).Select(k => $"{k.Key}={k.Value}")) + $"|{p.HipsOffset}|{p.Loop}";

    [Fact]
    public void Every_pose_is_its_own_and_the_low_families_lower_the_hips()
    {
        var female = Enum.GetValues<F.AnimationType>().Select(t => (t.ToString(), PoseLibrary.Female(t), PoseFamilies.Of(t)));
        var male = Enum.GetValues<M.AnimationType>().Select(t => (t.ToString(), PoseLibrary.Male(t), PoseFamilies.Of(t)));
        // Each rig is checked on its own, so a man's pose may equal a woman's.
        foreach (var set in new[] { female.ToArray(), male.ToArray() })
        {
            var idle = Signature(set.Single(s => s.Item1 == "StandIdle1").Item2);
            // KneeProposal1 and 2 differ in the arms only; every other pair differs somewhere.
            Assert.Equal(set.Length, set.Select(s => Signature(s.Item2)).Distinct().Count());
            foreach (var (name, pose, family) in set)
            {
                if (name != "StandIdle1") Assert.True(Signature(pose) != idle, $"{name} falls back to standing");
                // The two limits leave a gap between -0.3 and -0.1, so the low and upright
                // families cannot meet. A family in neither list has no height check.
                if (family is PoseFamily.Sitting or PoseFamily.Lying or PoseFamily.Kneeling or PoseFamily.Hiding)
                    Assert.True(pose.HipsOffset.Y < -0.3f, $"{name} ({family}) keeps the hips at standing height");
                if (family is PoseFamily.Standing or PoseFamily.Reaching or PoseFamily.Bending)
                    Assert.True(pose.HipsOffset.Y > -0.1f, $"{name} ({family}) drops the hips");
            }
        }
    }

    [Fact]
    public void Every_face_and_every_bubble_differs_from_the_others()
    {
        using var host = new HeadlessHost();
        var anna = Cast.Anna(new GameObject("Level"), Vector3.Zero, 0f);
        var bob = Cast.Bob(new GameObject("Level"), Vector3.Zero, 0f);
        // Faces are picked by the number of the expression, so there must be exactly one object
        // for each enum value.
        Assert.Equal(Enum.GetValues<F.FacialExpressionType>().Length, anna.facialExpressionObjects.Length);
        Assert.Equal(Enum.GetValues<M.FacialExpressionType>().Length, bob.facialExpressionObjects.Length);
        foreach (var faces in new[] { anna.facialExpressionObjects, bob.facialExpressionObjects })
        {
            // Passing true includes inactive objects, which is needed because the faces not being
            // shown are switched off. Only names, positions and angles are compared, so faces that
            // differ in colour or scale alone would count as equal.
            var looks = faces.Select(f => string.Join(";", f.GetComponentsInChildren<MeshRenderer>(true)
                .Select(r => $"{r.Name}@{r.Transform.LocalPosition}{r.Transform.LocalEulerAngles}"))).ToArray();
            Assert.All(looks, l => Assert.NotEqual("", l));
            Assert.Equal(looks.Length, looks.Distinct().Count());
        }

        var templates = EmoteBubbles.Templates;
        Assert.Equal(Enum.GetValues<E>().Length, templates.Length);
        var pictures = new HashSet<string>();
        foreach (var type in Enum.GetValues<E>())
        {
            // The enum value is the index, so Templates must keep the order of EmoteType.
            var bubble = templates[(int)type].Instantiate(null);
            var texture = (Texture2D)bubble.GetComponent<Billboard>()!.Texture!;
            var rgba = texture.Pixels.ToArray();
            int count = rgba.Length / 4, white = 0, clear = 0;
            for (int i = 0; i < count; i++)
            {
                // Each pixel has four bytes with alpha last. Transparency is tested first, so a
                // clear pixel whose colour is white counts as clear only.
                if (rgba[i * 4 + 3] == 0) clear++;
                else if (rgba[i * 4] == 255 && rgba[i * 4 + 1] == 255 && rgba[i * 4 + 2] == 255) white++;
            }
            // A white bubble with the emote drawn in it: neither blank nor all icon, with room round it.
            Assert.InRange(white, count / 20, count * 3 / 4);
            // For a picture of 64 by 64, 4096 pixels, white must lie in 204 to 3072, clear in 819
            // to 3072, and more than 204 must be left for the drawing.
            Assert.InRange(clear, count / 5, count * 3 / 4);
            Assert.True(count - white - clear > count / 20, $"{type}: no emote drawn in the bubble");
            // Add returns false for a picture already seen. The hex text compares the bytes
            // themselves, while two arrays in a set would differ by reference.
            Assert.True(pictures.Add(Convert.ToHexString(rgba)), $"{type} shares its picture");
        }
    }
}
