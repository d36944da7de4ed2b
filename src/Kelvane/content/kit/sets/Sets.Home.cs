using System.Numerics;
using Lumora.Engine;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

/// <summary>
/// One builder per place the levels happen in. Each builds a room corner or street view for the level camera
/// (looking at the back wall from +Z): the action floor clear in the middle, large furniture with plain colliders,
/// dressing darker and further back, and named anchors and pieces on the returned <see cref="SetHandle"/>.
/// Characters facing the player stand at yaw 0; screen right is +X.
/// </summary>
public static partial class Sets
{
    // The level camera of an indoor set: eye height a little above a standing character, looking slightly down.
    internal static readonly Vector3 IndoorCamera = new(0f, 1.8f, 3.6f);
    internal static readonly Vector3 IndoorTarget = new(0f, 1.1f, -1.2f);

    /// <summary>
    /// Living room: a three-seat sofa against the back wall, a coffee table before it, a window on the right, shelf,
    /// lamp and plant. With <paramref name="fireplace"/> a fireplace on the left (its fire at the "fireplace" anchor).
    /// Anchors: sofaSeatLeft/Mid/Right (on the cushion, facing the player), coffeeTableTop, standLeft, standCentre,
    /// standRight, rockingChairSpot, wallShelfSpot, pictureSpot, curtainRail (above the window), fireplace (with the option).
    /// Pieces: couch, coffeeTable, fireplace (with the option).
    /// </summary>
    public static SetHandle LivingRoom(Transform parent, SetOptions? options = null, bool fireplace = false)
    {
        var s = new SetBuild(parent, "LivingRoom", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(KitPalette.WallCream, KitPalette.FloorOak);
        // A wainscot stripe makes the wall read as a home's, not a box.
        s.Box(t, "Wainscot", new(0, 0.5f, Rooms.BackWallZ + 0.01f), new(5.6f, 1f, 0.02f), KitPalette.Shade(s.WallOr(KitPalette.WallCream), 0.88f), 0f);
        s.Box(t, "Rail", new(0, 1.0f, Rooms.BackWallZ + 0.025f), new(5.6f, 0.05f, 0.04f), KitPalette.Skirting);
        s.Window(new(1.05f, 1.85f, Rooms.BackWallZ + 0.01f), new(1.0f, 1.1f));
        s.Anchor("curtainRail", new(1.05f, 2.55f, Rooms.BackWallZ + 0.12f));

        // With the fireplace the sofa moves right, so the fire stays in view beside it.
        float sx = fireplace ? 0.4f : 0f, sw = fireplace ? 1.9f : 2.1f, seat = fireplace ? 0.52f : 0.58f;
        var couch = s.Piece("couch", Furniture.Sofa(t, "Couch", new(sx, 0, -1.72f), 0f, sw, s.C(KitPalette.Fabric)));
        s.Anchor("sofaSeatLeft", new(sx - seat, 0.49f, -1.62f));
        s.Anchor("sofaSeatMid", new(sx, 0.49f, -1.62f));
        s.Anchor("sofaSeatRight", new(sx + seat, 0.49f, -1.62f));
        Part(couch.Transform, P.Cube, "PillowL", new(-sw * 0.5f + 0.32f, 0.62f, -0.15f), new(0.34f, 0.3f, 0.12f), s.C(KitPalette.FabricWarm), new(0, 0, 8));
        Part(couch.Transform, P.Cube, "PillowR", new(sw * 0.5f - 0.32f, 0.62f, -0.15f), new(0.34f, 0.3f, 0.12f), s.C("#FFB703"), new(0, 0, -8));

        var table = s.Piece("coffeeTable", s.Group("CoffeeTable", new(0.1f, 0, -0.72f)));
        s.Box(table.Transform, "Top", new(0, 0.4f, 0), new(1.1f, 0.06f, 0.55f), KitPalette.DarkWood);
        s.Box(table.Transform, "Shelf", new(0, 0.12f, 0), new(0.98f, 0.04f, 0.45f), KitPalette.Shade(KitPalette.DarkWood, 0.85f));
        for (int i = 0; i < 4; i++)
            s.Box(table.Transform, "Leg" + i, new(i % 2 == 0 ? -0.5f : 0.5f, 0.2f, i < 2 ? -0.22f : 0.22f), new(0.05f, 0.4f, 0.05f), KitPalette.Shade(KitPalette.DarkWood, 0.8f));
        Solids.Solid(table, new(0, 0.22f, 0), new(1.1f, 0.44f, 0.55f));
        s.Anchor("coffeeTableTop", new(0.1f, 0.43f, -0.72f));

        Furniture.Rug(t, "Rug", new(0.1f, 0, -0.75f), new(2.4f, 1.5f), s.C("#F4A261"), s.C("#E76F51"));
        Furniture.Plant(t, "Plant", new(1.3f, 0, -1.95f), 1.1f);

        if (fireplace)
        {
            var fp = s.Piece("fireplace", s.Group("Fireplace", new(-1.0f, 0, -2.0f)));
            s.Box(fp.Transform, "Surround", new(0, 0.62f, 0), new(1.1f, 1.24f, 0.36f), Color.FromHex("#D6CCC2"));
            s.Box(fp.Transform, "Mantel", new(0, 1.27f, 0.03f), new(1.3f, 0.08f, 0.44f), KitPalette.DarkWood);
            s.Box(fp.Transform, "Hearth", new(0, 0.4f, 0.17f), new(0.62f, 0.62f, 0.04f), Color.FromHex("#2B2D42"), 0f);
            Solids.Solid(fp, new(0, 0.66f, 0), new(1.3f, 1.32f, 0.44f));
            s.Anchor("fireplace", new(-1.0f, 0.15f, -1.8f));
        }
        else
        {
            Furniture.FloorLamp(t, "Lamp", new(-1.2f, 0, -1.95f));
            if (s.Night) s.Glow(t, P.Cone, "LampLight", new(-1.2f, 1.55f, -1.95f), new(0.47f, 0.36f, 0.47f), Color.FromHex("#FFE8A3"));
        }

        s.Anchor("standLeft", new(-0.85f, 0, -0.55f), 20f);
        s.Anchor("standCentre", new(0.1f, 0, 0.1f));
        s.Anchor("standRight", new(0.95f, 0, -0.5f), -20f);
        s.Anchor("rockingChairSpot", new(-0.9f, 0, -1.1f), 25f);
        s.Anchor("wallShelfSpot", new(-0.95f, 1.75f, Rooms.BackWallZ + 0.02f));
        s.Anchor("pictureSpot", new(-0.1f, 2.05f, Rooms.BackWallZ + 0.03f));
        Furniture.Picture(t, "SmallPicture", new(-0.95f, 2.45f, Rooms.BackWallZ + 0.03f), new(0.5f, 0.4f), s.C(KitPalette.DarkWood), s.Back(Color.FromHex("#90BE6D")));
        return s.Done();
    }

    /// <summary>
    /// Bedroom: a double bed with its headboard on the back wall, nightstands, a wardrobe spot on the right, a ceiling
    /// light and a window. Anchors: bedLieLeft, bedLieRight (on the mattress, head towards the headboard at −Z),
    /// bedSitEdge (the foot of the bed, facing the player), nightstandTop, wardrobeSpot (floor, facing +Z),
    /// standLeft, standCentre, standRight, curtainRail, pictureSpot, rugSpot, alarmClockSpot. Pieces: bed, ceilingLight.
    /// </summary>
    public static SetHandle Bedroom(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Bedroom", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(KitPalette.WallBlush, KitPalette.FloorOak);
        s.Window(new(-0.95f, 1.85f, Rooms.BackWallZ + 0.01f), new(0.8f, 1.1f));
        s.Anchor("curtainRail", new(-0.95f, 2.55f, Rooms.BackWallZ + 0.12f));

        var bed = s.Piece("bed", Furniture.Bed(t, "Bed", new(0.15f, 0, -1.12f), 0f, s.C("#5E60CE")));
        s.Anchor("bedLieLeft", new(-0.2f, 0.5f, -1.05f));
        s.Anchor("bedLieRight", new(0.5f, 0.5f, -1.05f));
        s.Anchor("bedSitEdge", new(0.15f, 0.5f, -0.2f));
        // Two pillows lying flat, one per sleeper.
        var pillow = bed.Transform.Find("Pillow")!;
        pillow.LocalPosition = new(-0.33f, 0.57f, -0.78f);
        pillow.LocalEulerAngles = new(-20f, 0, 0);
        pillow.LocalScale = new(0.55f, 0.08f, 0.3f);
        Part(bed.Transform, P.Capsule, "Pillow2", new(0.33f, 0.57f, -0.78f), new(0.55f, 0.08f, 0.3f), s.C(KitPalette.Linen), new(-20f, 0, 0));

        Table(s, "NightstandL", new(-0.95f, 0, -1.95f));
        Table(s, "NightstandR", new(1.25f, 0, -1.95f));
        s.Anchor("nightstandTop", new(-0.95f, 0.55f, -1.95f));
        s.Anchor("alarmClockSpot", new(1.25f, 0.55f, -1.95f));
        Part(t, P.Cylinder, "LampFoot", new(-0.95f, 0.56f, -2.0f), new(0.12f, 0.04f, 0.12f), s.C(KitPalette.Metal));
        s.Glow(t, P.Sphere, "BedsideLamp", new(-0.95f, 0.72f, -2.0f), new(0.22f, 0.28f, 0.22f), s.Night ? Color.FromHex("#FFE8A3") : Color.FromHex("#FFF1C1"));

        var light = s.Piece("ceilingLight", s.Group("CeilingLight", new(0.15f, 2.75f, -0.9f)));
        Part(light.Transform, P.Cylinder, "Cord", new(0, 0.35f, 0), new(0.02f, 0.35f, 0.02f), KitPalette.Ink);
        Part(light.Transform, P.Cone, "Shade", new(0, 0, 0), new(0.5f, 0.3f, 0.5f), s.C("#FFB4A2"));
        s.Glow(light.Transform, P.Sphere, "Bulb", new(0, -0.12f, 0), new(0.14f), Color.FromHex("#FFF3B0"));

        s.Anchor("wardrobeSpot", new(1.35f, 0, -1.3f), -90f);
        s.Anchor("pictureSpot", new(0.15f, 2.15f, Rooms.BackWallZ + 0.03f));
        s.Anchor("rugSpot", new(0.15f, 0, 0.2f));
        s.Anchor("standLeft", new(-0.95f, 0, -0.55f), 20f);
        s.Anchor("standCentre", new(0.15f, 0, 0.35f));
        s.Anchor("standRight", new(1.0f, 0, -0.3f), -20f);
        Furniture.Plant(t, "Plant", new(-1.5f, 0, -1.4f), 0.9f);
        return s.Done();
    }

    /// <summary>
    /// Dining room: a laid table for two in the middle, chairs at its ends turned three-quarter to the player, a
    /// sideboard and a pendant light. Anchors: seatLeft, seatRight (on the chair seats, facing the table),
    /// tableTop (its centre), placeLeft, placeRight (the plates), standLeft, standRight, pictureSpot.
    /// Pieces: table, chairLeft, chairRight, sideboard.
    /// </summary>
    public static SetHandle DiningRoom(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "DiningRoom", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(KitPalette.WallMint, KitPalette.FloorOak);
        // Striped paper: the dining room reads apart from the cream living room at a glance.
        for (int i = 0; i < 9; i++)
            s.Box(t, "Stripe" + i, new(-2.4f + i * 0.6f, 1.65f, Rooms.BackWallZ + 0.005f), new(0.22f, 3.3f, 0.01f), KitPalette.Shade(s.WallOr(KitPalette.WallMint), 0.92f), 0f);
        s.Window(new(1.1f, 1.9f, Rooms.BackWallZ + 0.015f), new(0.9f, 1.0f));

        var table = s.Piece("table", Furniture.Table(t, "Table", new(0.05f, 0, -0.9f), 0f, 1.1f, 0.75f, s.C(KitPalette.Wood)));
        Furniture.TableCloth(table.Transform, new(1.1f, 0.75f), s.C(KitPalette.Linen));
        s.Anchor("tableTop", new(0.05f, 0.78f, -0.9f));
        s.Anchor("placeLeft", new(-0.3f, 0.78f, -0.9f));
        s.Anchor("placeRight", new(0.4f, 0.78f, -0.9f));
        s.Piece("chairLeft", Furniture.Chair(t, "ChairLeft", new(-0.78f, 0, -0.72f), 110f, s.C(KitPalette.DarkWood)));
        s.Piece("chairRight", Furniture.Chair(t, "ChairRight", new(0.88f, 0, -0.72f), -110f, s.C(KitPalette.DarkWood)));
        s.Anchor("seatLeft", new(-0.78f, 0.49f, -0.72f), 110f);
        s.Anchor("seatRight", new(0.88f, 0.49f, -0.72f), -110f);

        var board = s.Piece("sideboard", s.SolidBox(t, "Sideboard", new(-0.5f, 0.45f, -1.98f), new(1.6f, 0.9f, 0.42f), KitPalette.Shade(KitPalette.DarkWood, 0.9f)));
        for (int i = 0; i < 3; i++)
            Part(board.Transform, P.Cylinder, "Plate" + i, new(-0.5f + i * 0.5f, 0.47f, 0), new(0.3f, 0.01f, 0.3f), s.Back(Color.FromHex("#F8F9FA")));
        var pendant = s.Group("Pendant", new(0.05f, 2.6f, -0.9f));
        Part(pendant.Transform, P.Cylinder, "Cord", new(0, 0.4f, 0), new(0.02f, 0.4f, 0.02f), KitPalette.Ink);
        Part(pendant.Transform, P.Sphere, "Shade", Vector3.Zero, new(0.42f, 0.3f, 0.42f), s.C("#2A9D8F"));
        s.Glow(pendant.Transform, P.Sphere, "Bulb", new(0, -0.13f, 0), new(0.14f), Color.FromHex("#FFF3B0"));

        s.Anchor("standLeft", new(-0.7f, 0, -0.1f), 20f);
        s.Anchor("standRight", new(0.8f, 0, -0.1f), -20f);
        s.Anchor("pictureSpot", new(-0.5f, 1.9f, Rooms.BackWallZ + 0.03f));
        Furniture.Plant(t, "Plant", new(-1.45f, 0, -1.9f));
        return s.Done();
    }

    /// <summary>
    /// Bathroom: tiled walls, a bathtub (or, with <paramref name="hotTub"/>, a round hot tub) on the right, a sink with
    /// the mirror's place above it on the left. Anchors: tubWater (the water surface, centre), tubSit (a body sitting
    /// in the water, facing the player), mirrorSpot (on the wall above the sink), scaleSpot (floor), laundryBinSpot,
    /// showerCurtainRail (above the tub's front edge), standCentre, standLeft, towelSpot. Pieces: tub, sink.
    /// </summary>
    public static SetHandle Bathroom(Transform parent, SetOptions? options = null, bool hotTub = false)
    {
        var s = new SetBuild(parent, "Bathroom", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        var tile = Color.FromHex("#8ECAE6");
        s.Shell(Color.FromHex("#FFE5EC"), Color.FromHex("#7C8DA6"));
        // Tiles to shoulder height, grouted: a bathroom before anything stands in it.
        s.Box(t, "Tiles", new(0, 0.8f, Rooms.BackWallZ + 0.004f), new(5.6f, 1.6f, 0.01f), tile, 0f);
        for (int i = 0; i < 12; i++)
            s.Box(t, "TileLine" + i, new(-2.75f + i * 0.5f, 0.8f, Rooms.BackWallZ + 0.012f), new(0.015f, 1.6f, 0.01f), KitPalette.Shade(tile, 0.8f), 0f);
        for (int i = 0; i < 4; i++)
            s.Box(t, "TileRow" + i, new(0, 0.4f + i * 0.4f, Rooms.BackWallZ + 0.012f), new(5.6f, 0.015f, 0.01f), KitPalette.Shade(tile, 0.8f), 0f);
        s.Box(t, "TileTop", new(0, 1.62f, Rooms.BackWallZ + 0.02f), new(5.6f, 0.05f, 0.04f), KitPalette.Skirting);
        s.Box(t, "BathMat", new(0.1f, 0.006f, -0.75f), new(0.9f, 0.01f, 0.5f), Color.FromHex("#F28482"), 0f);

        var water = s.Night ? Color.FromHex("#4EA8DE") : Color.FromHex("#48CAE4");
        if (hotTub)
        {
            var tub = s.Piece("tub", s.Group("HotTub", new(0.4f, 0, -1.35f)));
            Part(tub.Transform, P.Cylinder, "Shell", new(0, 0.28f, 0), new(1.6f, 0.28f, 1.6f), s.C("#A0522D"));
            Part(tub.Transform, P.Cylinder, "Rim", new(0, 0.6f, 0), new(1.7f, 0.04f, 1.7f), s.C("#DDB892"));
            s.Glow(tub.Transform, P.Cylinder, "Water", new(0, 0.645f, 0), new(1.42f, 0.01f, 1.42f), water);
            for (int i = 0; i < 5; i++)
                Part(tub.Transform, P.Sphere, "Bubble" + i, new(-0.4f + i * 0.2f, 0.66f, 0.1f * (i % 2)), new(0.1f, 0.04f, 0.1f), Color.White, outline: 0.004f);
            Solids.Solid(tub, new(0, 0.32f, 0), new(1.7f, 0.64f, 1.7f));
            s.Anchor("tubWater", new(0.4f, 0.65f, -1.35f));
            s.Anchor("tubSit", new(0.4f, 0.2f, -1.45f));
        }
        else
        {
            var tub = s.Piece("tub", s.Group("Tub", new(0.7f, 0, -1.75f)));
            s.Box(tub.Transform, "Body", new(0, 0.25f, 0), new(1.7f, 0.5f, 0.8f), Color.White);
            s.Box(tub.Transform, "RimFront", new(0, 0.55f, 0.35f), new(1.7f, 0.1f, 0.1f), Color.White);
            s.Box(tub.Transform, "RimBack", new(0, 0.55f, -0.35f), new(1.7f, 0.1f, 0.1f), Color.White);
            s.Box(tub.Transform, "RimLeft", new(-0.8f, 0.55f, 0), new(0.1f, 0.1f, 0.8f), Color.White);
            s.Box(tub.Transform, "RimRight", new(0.8f, 0.55f, 0), new(0.1f, 0.1f, 0.8f), Color.White);
            s.Glow(tub.Transform, P.Cube, "Water", new(0, 0.56f, 0), new(1.5f, 0.02f, 0.6f), water);
            for (int i = 0; i < 4; i++)
                Part(tub.Transform, P.Sphere, "Foam" + i, new(-0.5f + i * 0.32f, 0.59f, 0.12f * (i % 2 == 0 ? 1 : -1)), new(0.22f, 0.08f, 0.2f), Color.White, outline: 0.004f);
            Part(tub.Transform, P.Cylinder, "Tap", new(0.72f, 0.72f, -0.3f), new(0.05f, 0.12f, 0.05f), KitPalette.Metal);
            Solids.Solid(tub, new(0, 0.3f, 0), new(1.7f, 0.6f, 0.8f));
            s.Anchor("tubWater", new(0.7f, 0.57f, -1.75f));
            s.Anchor("tubSit", new(0.7f, 0.2f, -1.75f));
        }
        s.Anchor("showerCurtainRail", new(0.7f, 2.35f, -1.3f));

        var sink = s.Piece("sink", s.Group("Sink", new(-0.95f, 0, -2.0f)));
        s.Box(sink.Transform, "Cabinet", new(0, 0.4f, 0), new(0.8f, 0.8f, 0.4f), Color.FromHex("#F6BD60"));
        s.Box(sink.Transform, "Basin", new(0, 0.84f, 0.02f), new(0.7f, 0.08f, 0.38f), Color.White);
        Part(sink.Transform, P.Cylinder, "Tap", new(0, 0.95f, -0.12f), new(0.04f, 0.07f, 0.04f), KitPalette.Metal);
        Solids.Solid(sink, new(0, 0.44f, 0), new(0.8f, 0.88f, 0.4f));
        s.Anchor("mirrorSpot", new(-0.95f, 1.5f, Rooms.BackWallZ + 0.02f));
        s.Anchor("towelSpot", new(-0.2f, 1.2f, Rooms.BackWallZ + 0.03f));
        Part(t, P.Cylinder, "TowelRail", new(-0.2f, 1.3f, Rooms.BackWallZ + 0.06f), new(0.03f, 0.25f, 0.03f), KitPalette.Metal, new(0, 0, 90));
        s.Box(t, "Towel", new(-0.2f, 1.12f, Rooms.BackWallZ + 0.07f), new(0.4f, 0.36f, 0.03f), Color.FromHex("#F28482"));

        s.Anchor("scaleSpot", new(-0.35f, 0, -0.55f));
        s.Anchor("laundryBinSpot", new(-1.35f, 0, -1.25f));
        s.Anchor("standLeft", new(-0.75f, 0, -0.35f), 20f);
        s.Anchor("standCentre", new(0f, 0, 0.1f));
        Furniture.Plant(t, "Plant", new(1.6f, 0, -0.9f), 0.8f);
        return s.Done();
    }

    /// <summary>
    /// Kitchen: a counter with cupboards along the back wall, a stove and a window over the sink, the fridge's place on
    /// the right, a small table with two stools in front. Anchors: fridgeSpot (floor, facing +Z), counterTop,
    /// seatLeft, seatRight (stool tops, three-quarter to the player), tableTop, standCentre, standLeft.
    /// Pieces: counter, table.
    /// </summary>
    public static SetHandle Kitchen(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Kitchen", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(Color.FromHex("#FFF3B0"), Color.FromHex("#8D99AE"));
        // Checker floor tiles near the back read "kitchen" before any furniture does.
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 4; z++)
                if ((x + z) % 2 == 0)
                    s.Box(t, $"Check{x}_{z}", new(-1.75f + x * 0.5f, 0.002f, -1.95f + z * 0.5f), new(0.5f, 0.004f, 0.5f), Color.FromHex("#F8F9FA"), 0f);

        var counter = s.Piece("counter", s.Group("Counter", new(-0.45f, 0, -1.9f)));
        s.Box(counter.Transform, "Base", new(0, 0.43f, 0), new(2.3f, 0.86f, 0.6f), Color.FromHex("#2A9D8F"));
        s.Box(counter.Transform, "Worktop", new(0, 0.89f, 0.02f), new(2.36f, 0.06f, 0.64f), Color.FromHex("#F8F9FA"));
        for (int i = 0; i < 4; i++)
            s.Box(counter.Transform, "Knob" + i, new(-0.85f + i * 0.57f, 0.7f, 0.31f), new(0.12f, 0.03f, 0.02f), KitPalette.Metal);
        s.Box(counter.Transform, "Stove", new(0.6f, 0.93f, 0.02f), new(0.6f, 0.02f, 0.5f), KitPalette.Ink);
        Part(counter.Transform, P.Cylinder, "Pot", new(0.6f, 1.05f, 0.02f), new(0.3f, 0.1f, 0.3f), s.C("#E63946"));
        Solids.Solid(counter, new(0, 0.46f, 0), new(2.36f, 0.92f, 0.64f));
        s.Anchor("counterTop", new(-0.9f, 0.92f, -1.9f));
        var upper = s.SolidBox(t, "WallCupboards", new(-1.0f, 2.25f, Rooms.BackWallZ + 0.18f), new(1.2f, 0.7f, 0.36f), KitPalette.Shade(Color.FromHex("#2A9D8F"), 0.9f));
        s.Box(upper.Transform, "Seam", new(0, 0, 0.185f), new(0.02f, 0.66f, 0.01f), KitPalette.Ink, 0f);
        s.Window(new(0.45f, 1.75f, Rooms.BackWallZ + 0.01f), new(0.8f, 0.8f));
        s.Anchor("fridgeSpot", new(1.05f, 0, -1.85f));

        var table = s.Piece("table", Furniture.Table(t, "Table", new(0.1f, 0, -0.5f), 0f, 0.9f, 0.6f, s.C(KitPalette.Wood)));
        s.Anchor("tableTop", new(0.1f, 0.78f, -0.5f));
        Stool(s, "StoolLeft", new(-0.6f, 0, -0.35f));
        Stool(s, "StoolRight", new(0.8f, 0, -0.35f));
        s.Anchor("seatLeft", new(-0.6f, 0.56f, -0.35f), 60f);
        s.Anchor("seatRight", new(0.8f, 0.56f, -0.35f), -60f);
        s.Anchor("standLeft", new(-0.8f, 0, -1.1f), 20f);
        s.Anchor("standCentre", new(0.1f, 0, 0.3f));
        return s.Done();
    }

    /// <summary>
    /// Office: a desk in the middle with the chair behind it, filing cabinet, bookcase, wall clock and a window for
    /// blinds. Anchors: deskTop, monitorSpot (on the desk, facing the player), chairSeat (behind the desk, facing the
    /// player), standLeft, standCentre, standRight, blindsSpot (the window's top centre), healthKitSpot (wall),
    /// trashBinSpot, wallShelfSpot. Pieces: desk, chair, cabinet.
    /// </summary>
    public static SetHandle Office(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Office", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(Color.FromHex("#DEE2E6"), Color.FromHex("#6C757D"));
        s.Window(new(0.9f, 1.85f, Rooms.BackWallZ + 0.01f), new(1.1f, 1.0f));
        s.Anchor("blindsSpot", new(0.9f, 2.42f, Rooms.BackWallZ + 0.1f));

        var desk = s.Piece("desk", s.Group("Desk", new(0.1f, 0, -0.85f)));
        s.Box(desk.Transform, "Top", new(0, 0.74f, 0), new(1.5f, 0.06f, 0.7f), Color.FromHex("#8D6E63"));
        s.Box(desk.Transform, "Front", new(0, 0.4f, 0.3f), new(1.46f, 0.62f, 0.04f), KitPalette.Shade(Color.FromHex("#8D6E63"), 0.85f));
        s.Box(desk.Transform, "SideL", new(-0.72f, 0.36f, 0), new(0.05f, 0.72f, 0.66f), KitPalette.Shade(Color.FromHex("#8D6E63"), 0.8f));
        s.Box(desk.Transform, "SideR", new(0.72f, 0.36f, 0), new(0.05f, 0.72f, 0.66f), KitPalette.Shade(Color.FromHex("#8D6E63"), 0.8f));
        Solids.Solid(desk, new(0, 0.385f, 0), new(1.5f, 0.77f, 0.7f));
        s.Anchor("deskTop", new(-0.4f, 0.77f, -0.85f));
        s.Anchor("monitorSpot", new(0.25f, 0.77f, -1.0f));

        var chair = s.Piece("chair", s.Group("OfficeChair", new(0.1f, 0, -1.55f)));
        Part(chair.Transform, P.Cylinder, "Post", new(0, 0.22f, 0), new(0.06f, 0.2f, 0.06f), KitPalette.Ink);
        s.Box(chair.Transform, "Seat", new(0, 0.46f, 0), new(0.5f, 0.08f, 0.48f), Color.FromHex("#E76F51"));
        s.Box(chair.Transform, "Back", new(0, 0.95f, -0.24f), new(0.48f, 0.7f, 0.07f), Color.FromHex("#E76F51"));
        Solids.Solid(chair, new(0, 0.6f, -0.05f), new(0.5f, 1.1f, 0.55f));
        s.Anchor("chairSeat", new(0.1f, 0.5f, -1.5f));

        var cabinet = s.Piece("cabinet", s.SolidBox(t, "FilingCabinet", new(-1.2f, 0.65f, -1.95f), new(0.5f, 1.3f, 0.5f), Color.FromHex("#ADB5BD")));
        for (int i = 0; i < 3; i++)
            s.Box(cabinet.Transform, "Drawer" + i, new(0, 0.42f - i * 0.42f, 0.255f), new(0.2f, 0.04f, 0.02f), KitPalette.Ink, 0f);
        Furniture.Shelf(t, "Bookcase", new(-0.4f, 0, -2.05f), 0f, 2);
        var clock = s.Group("WallClock", new(-0.4f, 2.5f, Rooms.BackWallZ + 0.03f));
        Part(clock.Transform, P.Cylinder, "Face", Vector3.Zero, new(0.38f, 0.02f, 0.38f), Color.White, new(90, 0, 0));
        s.Box(clock.Transform, "Hand", new(0.04f, 0.06f, 0.03f), new(0.02f, 0.14f, 0.01f), KitPalette.Ink, 0f);

        s.Anchor("healthKitSpot", new(-1.2f, 1.9f, Rooms.BackWallZ + 0.03f));
        s.Anchor("wallShelfSpot", new(-0.4f, 1.55f, Rooms.BackWallZ + 0.02f));
        s.Anchor("trashBinSpot", new(0.95f, 0, -0.2f));
        s.Anchor("standLeft", new(-0.85f, 0, -0.2f), 20f);
        s.Anchor("standCentre", new(0.1f, 0, 0.2f));
        s.Anchor("standRight", new(1.0f, 0, -0.9f), -20f);
        Furniture.Plant(t, "Plant", new(1.55f, 0, -1.9f));
        return s.Done();
    }

    private static void Table(SetBuild s, string name, Vector3 at)
    {
        var g = s.Group(name, at);
        s.Box(g.Transform, "Body", new(0, 0.26f, 0), new(0.5f, 0.52f, 0.42f), KitPalette.DarkWood);
        s.Box(g.Transform, "Drawer", new(0, 0.34f, 0.215f), new(0.4f, 0.14f, 0.01f), KitPalette.Shade(KitPalette.DarkWood, 1.2f), 0f);
        Solids.Solid(g, new(0, 0.26f, 0), new(0.5f, 0.52f, 0.42f));
    }

    private static void Stool(SetBuild s, string name, Vector3 at)
    {
        var g = s.Group(name, at);
        Part(g.Transform, P.Cylinder, "Seat", new(0, 0.53f, 0), new(0.4f, 0.03f, 0.4f), s.C("#E76F51"));
        Part(g.Transform, P.Cylinder, "Leg", new(0, 0.26f, 0), new(0.06f, 0.26f, 0.06f), KitPalette.Metal);
        Part(g.Transform, P.Cylinder, "Foot", new(0, 0.01f, 0), new(0.3f, 0.01f, 0.3f), KitPalette.Metal);
        Solids.Solid(g, new(0, 0.3f, 0), new(0.4f, 0.6f, 0.4f));
    }
}
