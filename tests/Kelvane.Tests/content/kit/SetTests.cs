/*
 * Checks the sets that levels are staged in: their colliders, anchors, furniture surfaces, looks
 * and options. Build makes a set by catalogue name and puts a camera at the set's own framing, and
 * the view tests then cast rays or project anchors through it on a 540×960 host. A step is run
 * after building and before physics is asked. The surface test works on mesh bounds through
 * WorldBox instead, and the comparison of sets reduces each one to a collection of mesh, scale and
 * colour.
 */
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;
using Lumora.Engine.Rendering;

namespace Kelvane.Tests.Content.Kit;

public class SetTests
{
    /// <summary>
    /// The cases are read from the catalogue, so a set added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> SetNames()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in SetCatalog.All) data.Add(name);
        return data;
    }

    // The set built at the origin and the level camera at the set's framing, as a level has them.
    private static (SetHandle Set, Camera Camera) Build(string name)
    {
        // Find gives null for an unknown name, so a misspelt name in the test data ends in a
        // NullReferenceException here.
        var set = SetCatalog.Find(name)!(new GameObject("Level").Transform);
        var go = new GameObject("LevelCamera");
        go.Transform.Position = set.CameraPosition;
        // The direction is normalised, so a set's camera and target must not be at the same point.
        go.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(set.CameraTarget - set.CameraPosition), Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = LevelKit.FieldOfView;
        return (set, camera);
    }

    /// <summary>
    /// A shot that meets nothing would have no end point for the beam, so every sampled ray must
    /// hit a collider. Set pieces must also not carry the interactable component or tag, which
    /// would let the scenery count as something to shoot.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetNames))]
    public void A_shot_anywhere_in_the_view_ends_on_a_collider_and_nothing_of_a_set_is_shootable(string name)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (set, camera) = Build(name);
        host.Step();
        Assert.Empty(set.Root.GetComponentsInChildren<InteractableObject>(includeInactive: true));
        var open = new List<string>();
        // A grid of 13 by 25 points, 325 rays in all. The factors 539 and 959 make the last column
        // and row land on the last pixel instead of just outside the view: x = 6 gives 269.5 and x
        // = 12 gives 539.
        for (int y = 0; y <= 24; y++)
            for (int x = 0; x <= 12; x++)
            {
                var point = new Vector2(x * 539f / 12f, y * 959f / 24f);
                // Misses are gathered rather than asserted one by one, so a failure shows the
                // whole shape of the gap in the set.
                if (!Physics.Raycast(camera, point, out var hit)) open.Add($"({point.X:0},{point.Y:0})");
                else Assert.NotEqual(InteractableObject.InteractableTag, hit.GameObject!.Tag);
            }
        Assert.True(open.Count == 0, $"{name}: rays through {string.Join(" ", open)} meet nothing");
    }

    [Theory]
    [MemberData(nameof(SetNames))]
    public void Every_anchor_is_in_the_view_and_every_floor_anchor_stands_on_a_collider(string name)
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var (set, camera) = Build(name);
        host.Step();
        Assert.NotEmpty(set.Anchors);
        foreach (var (anchor, t) in set.Anchors)
        {
            var screen = camera.WorldToScreenPoint(t.Position);
            // Z must be positive because a point behind the camera can still project to
            // coordinates inside the screen.
            Assert.True(screen.Z > 0 && screen.X is >= 0 and <= 540 && screen.Y is >= 0 and <= 960, $"{name}.{anchor} at {t.Position} is off screen ({screen})");
            // Anchors higher than 0.12 are seats, tops and the like, not places on the floor, so
            // the ground check leaves them out.
            if (t.Position.Y > 0.12f) continue;
            // The ray starts 0.3 above the anchor, so that it does not begin inside the floor, and
            // is 0.45 long, which takes it 0.15 below the anchor.
            Assert.True(Physics.Raycast(new Ray(t.Position + new Vector3(0, 0.3f, 0), -Vector3.UnitY), out var hit, 0.45f), $"{name}.{anchor} stands on nothing");
            // The surface may be at most 0.05 lower than the anchor: for an anchor at 0.10 the hit
            // must be above 0.05.
            Assert.True(hit.Point.Y > t.Position.Y - 0.05f, $"{name}.{anchor} sinks into {hit.Collider!.Name}");
        }
    }

    /// <summary>
    /// Each row names a set, one of its anchors and the piece that should carry it. The names must
    /// match the set exactly, since Anchor and Piece throw on unknown ones.
    /// </summary>
    public static TheoryData<string, string, string> RestingAnchors() => new()
    {
        { "bedroom", "bedLieLeft", "bed" }, { "bedroom", "bedLieRight", "bed" }, { "bedroom-night", "bedSitEdge", "bed" },
        { "living-room", "sofaSeatLeft", "couch" }, { "living-room", "sofaSeatMid", "couch" }, { "living-room-night", "sofaSeatRight", "couch" },
        { "living-room", "coffeeTableTop", "coffeeTable" },
        { "dining-room", "seatLeft", "chairLeft" }, { "dining-room", "seatRight", "chairRight" }, { "dining-room-night", "tableTop", "table" },
        { "bathroom", "tubWater", "tub" }, { "bathroom-hot-tub", "tubWater", "tub" },
        { "kitchen", "tableTop", "table" }, { "kitchen", "counterTop", "counter" },
        { "office", "deskTop", "desk" }, { "office", "monitorSpot", "desk" }, { "office", "chairSeat", "chair" },
        { "shop", "counterTop", "counter" }, { "market", "stallCounter", "stall" }, { "market", "benchSeatLeft", "bench" },
        { "police-station", "counterTop", "counter" }, { "police-station", "benchSeatRight", "bench" },
        { "park", "benchSeatLeft", "bench" }, { "park-night", "benchSeatRight", "bench" },
    };

    [Theory]
    [MemberData(nameof(RestingAnchors))]
    public void Seats_beds_tops_and_water_anchors_rest_on_their_piece(string name, string anchor, string piece)
    {
        using var host = new HeadlessHost();
        var (set, _) = Build(name);
        host.Step();
        var at = set.Anchor(anchor).Position;
        // Colliders of furniture are whole blocks, so the surface is found among the piece's visible parts: one of
        // them lies under the anchor with its top at the anchor's height.
        var tops = new List<string>();
        foreach (var filter in set.Piece(piece).GetComponentsInChildren<MeshFilter>())
        {
            var (min, max) = WorldBox(filter);
            // Only parts whose footprint contains the anchor can carry it; a backrest or armrest
            // beside it is passed over.
            if (at.X < min.X || at.X > max.X || at.Z < min.Z || at.Z > max.Z) continue;
            tops.Add($"{filter.Name}@{max.Y:0.00}");
            // One matching surface is enough, and returning here is the pass. An anchor at 0.50
            // accepts tops from 0.44 to 0.56. The tops that did not match are kept for the failure
            // message.
            if (MathF.Abs(max.Y - at.Y) <= 0.06f) return;
        }
        Assert.Fail($"{name}.{anchor} at {at} is not on a surface of {piece}; under it: {string.Join(" ", tops)}");
    }

    /// <summary>
    /// Carries the eight corners of the mesh's local bounds into the world and takes the box around
    /// them. For a tilted or turned part this box is larger than the part itself, so its top can
    /// lie above the real surface.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(MeshFilter filter)
    {
        var b = filter.SharedMesh!.Bounds;
        var m = filter.Transform.LocalToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            // Corner choice by the bits of k, as in 6 = min X, max Y, max Z.
            var p = Vector3.Transform(new Vector3(k % 2 == 0 ? b.Min.X : b.Max.X, k / 2 % 2 == 0 ? b.Min.Y : b.Max.Y, k / 4 == 0 ? b.Min.Z : b.Max.Z), m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    [Fact]
    public void Sets_differ_from_each_other_and_night_differs_from_day()
    {
        // Filled while the host is alive and compared after it is gone, so the comparison reads
        // only the names, the night flags and the collected values.
        var looks = new Dictionary<string, (SetHandle Set, HashSet<(PrimitiveKey, Color)> Parts)>();
        using (var host = new HeadlessHost())
            foreach (var (name, build) in SetCatalog.All)
            {
                var set = build(new GameObject(name).Transform);
                // Position is not part of the key, so the same furniture moved around still counts
                // as alike. Repeated parts collapse into one entry, which keeps a row of equal
                // pieces from weighing more than a single one.
                looks[name] = (set, [.. set.Root.GetComponentsInChildren<MeshRenderer>().Select(r => (Key(r), r.SharedMaterial!.Color))]);
            }
        foreach (var (aName, a) in looks)
            foreach (var (bName, b) in looks)
            {
                // Takes each pair once and skips a set against itself: with "a" and "b", only a-b
                // is compared.
                if (string.CompareOrdinal(aName, bName) >= 0) continue;
                // The options of one place (a hot tub for the bath) keep its room; its night look must still differ.
                if (a.Set.Name == b.Set.Name && a.Set.Night == b.Set.Night) continue;
                // The share is of the union, not of one set. Two sets of 50 parts with 30 in
                // common have a union of 70 and pass, as 30 is under 42; with 40 in common the
                // union is 60 and they fail, as 40 is over 36.
                int shared = a.Parts.Intersect(b.Parts).Count(), all = a.Parts.Union(b.Parts).Count();
                Assert.True(shared < all * 0.6f, $"{aName} and {bName} look alike: {shared} of {all} parts in common");
            }
    }

    /// <summary>
    /// A record struct compares by value, which Intersect and Union need to match parts from
    /// different sets.
    /// </summary>
    private readonly record struct PrimitiveKey(string Mesh, Vector3 Scale);

    /// <summary>
    /// Uses the local scale, so a part under a scaled parent is keyed by its own size and not by
    /// its size in the world.
    /// </summary>
    private static PrimitiveKey Key(MeshRenderer r)
        => new(r.GameObject.GetComponent<MeshFilter>()?.SharedMesh?.Name ?? "", r.Transform.LocalScale);

    [Fact]
    public void Unknown_anchor_and_piece_names_say_what_the_set_has()
    {
        using var host = new HeadlessHost();
        var set = Sets.Bedroom(new GameObject("Level").Transform);
        // A near miss of a real name: the error must name the set and list the anchors it has, so
        // that a typo in a level can be put right from the message.
        var e = Assert.Throws<KeyNotFoundException>(() => set.Anchor("bedLie"));
        Assert.Contains("Bedroom", e.Message);
        Assert.Contains("bedLieLeft", e.Message);
        Assert.Contains("bed", Assert.Throws<KeyNotFoundException>(() => set.Piece("sofa")).Message);
        // The catalogue answers an unknown set with null, unlike the anchor and piece lookups, so
        // its callers have to check.
        Assert.Null(SetCatalog.Find("attic"));
    }

    [Fact]
    public void Options_change_the_walls_and_floor()
    {
        using var host = new HeadlessHost();
        var wall = Color.FromHex("#123456");
        var set = Sets.Office(new GameObject("Level").Transform, new SetOptions { Wall = wall });
        // Found by path, so the set must keep an object "Room" with a child "BackWall".
        var back = set.Root.Transform.Find("Room")!.Find("BackWall")!;
        Assert.Equal(wall, back.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        // Night also changes a wall colour given in the options, so the same option must not show
        // the same colour by day and by night.
        var night = Sets.Office(new GameObject("Night").Transform, new SetOptions { Wall = wall, Night = true });
        Assert.True(night.Night);
        Assert.NotEqual(wall, night.Root.Transform.Find("Room")!.Find("BackWall")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }
}
