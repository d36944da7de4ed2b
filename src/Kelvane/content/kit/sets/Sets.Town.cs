using System.Numerics;
using Lumora.Engine;
using static Kelvane.Content.Kit.Shapes;
using P = Lumora.Engine.Rendering.PrimitiveType;

namespace Kelvane.Content.Kit;

public static partial class Sets
{
    // Outdoor sets stand further back and a little higher: a house front and the kerb both fit the portrait frame.
    internal static readonly Vector3 OutdoorCamera = new(0f, 2.0f, 4.4f);
    internal static readonly Vector3 OutdoorTarget = new(0f, 1.2f, -1.0f);
    // The street looks a little more down, so the road where the car stands is in the frame above the gun.
    internal static readonly Vector3 StreetCamera = new(0f, 2.3f, 4.6f);
    internal static readonly Vector3 StreetTarget = new(0f, 0.9f, -1.2f);

    /// <summary>
    /// Shop: shelves of goods along the back wall, a counter with a till on the left, a vending machine on the right
    /// and the places for two wall shelves. Anchors: wallShelf1, wallShelf2 (on the wall, where a shelf's back
    /// goes), counterTop, clerkSpot (behind the counter, facing the player), standLeft, standCentre, standRight,
    /// bagSpot (floor by the counter). Pieces: counter, vendingMachine.
    /// </summary>
    public static SetHandle Shop(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Shop", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(Color.FromHex("#FFD6A5"), Color.FromHex("#DDE5B6"));
        // A striped awning over the goods shelves says "shop" from across the room.
        for (int i = 0; i < 11; i++)
            s.Box(t, "Awning" + i, new(-2.5f + i * 0.5f, 2.95f, Rooms.BackWallZ + 0.2f), new(0.5f, 0.3f, 0.4f), i % 2 == 0 ? Color.FromHex("#E63946") : Color.White);
        Color[] goods = [Color.FromHex("#F4A261"), Color.FromHex("#2A9D8F"), Color.FromHex("#E9C46A"), Color.FromHex("#457B9D"), Color.FromHex("#E76F51")];
        var rack = s.Group("GoodsRack", new(-0.1f, 0, -2.05f));
        for (int level = 0; level < 4; level++)
        {
            s.Box(rack.Transform, "Board" + level, new(0, 0.3f + level * 0.5f, 0), new(1.9f, 0.04f, 0.3f), KitPalette.Shade(KitPalette.Wood, 0.8f));
            for (int i = 0; i < 8; i++)
                s.Box(rack.Transform, $"Goods{level}_{i}", new(-0.82f + i * 0.235f, 0.42f + level * 0.5f, 0), new(0.17f, 0.2f + (i % 3) * 0.03f, 0.2f), SetBuild.Dim(goods[(i + level) % goods.Length]));
        }
        Solids.Solid(rack, new(0, 1.05f, 0), new(1.9f, 2.1f, 0.3f));

        var counter = s.Piece("counter", s.Group("Counter", new(-0.8f, 0, -0.95f)));
        s.Box(counter.Transform, "Body", new(0, 0.5f, 0), new(0.7f, 1f, 1.2f), Color.FromHex("#6D597A"));
        s.Box(counter.Transform, "Top", new(0, 1.02f, 0), new(0.76f, 0.05f, 1.26f), KitPalette.Wood);
        s.Box(counter.Transform, "Till", new(0, 1.15f, -0.3f), new(0.35f, 0.2f, 0.3f), KitPalette.Ink);
        Solids.Solid(counter, new(0, 0.52f, 0), new(0.76f, 1.05f, 1.26f));
        s.Anchor("counterTop", new(-0.8f, 1.05f, -0.7f));
        s.Anchor("clerkSpot", new(-0.8f, 0, -1.75f));
        s.Anchor("bagSpot", new(-0.45f, 0, -0.4f));

        var vm = s.Piece("vendingMachine", s.Group("VendingMachine", new(1.05f, 0, -1.75f)));
        s.Box(vm.Transform, "Body", new(0, 0.95f, 0), new(0.85f, 1.9f, 0.7f), Color.FromHex("#D62828"));
        s.Glow(vm.Transform, P.Cube, "Window", new(-0.08f, 1.15f, 0.36f), new(0.55f, 1.1f, 0.01f), Color.FromHex("#CAF0F8"));
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 3; c++)
                s.Box(vm.Transform, $"Can{r}_{c}", new(-0.25f + c * 0.17f, 0.8f + r * 0.25f, 0.37f), new(0.1f, 0.16f, 0.01f), goods[(r + c) % goods.Length], 0f);
        s.Box(vm.Transform, "Slot", new(-0.08f, 0.3f, 0.36f), new(0.5f, 0.14f, 0.01f), KitPalette.Ink, 0f);
        s.Box(vm.Transform, "Keys", new(0.3f, 1.2f, 0.36f), new(0.12f, 0.4f, 0.01f), KitPalette.Metal, 0f);
        Solids.Solid(vm, new(0, 0.95f, 0), new(0.85f, 1.9f, 0.7f));

        s.Anchor("wallShelf1", new(-0.6f, 2.35f, Rooms.BackWallZ + 0.02f));
        s.Anchor("wallShelf2", new(0.5f, 2.35f, Rooms.BackWallZ + 0.02f));
        s.Anchor("standLeft", new(-0.3f, 0, -0.2f), 15f);
        s.Anchor("standCentre", new(0.2f, 0, 0.3f));
        s.Anchor("standRight", new(0.65f, 0, -0.6f), -20f);
        return s.Done();
    }

    /// <summary>
    /// Market: an open-air stall with a striped canopy, crates of fruit, a bench in front, houses behind. Anchors:
    /// stallCloth (the canopy's front edge, where a cloth hangs from), stallCounter (its top), benchSeatLeft,
    /// benchSeatRight, standLeft, standCentre, standRight, vendorSpot (behind the stall). Pieces: stall, bench.
    /// </summary>
    public static SetHandle Market(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Market", options, OutdoorCamera, OutdoorTarget);
        var t = s.T;
        s.Ground("Square", 4.4f, -3.0f, 9f, s.FloorOr(Color.FromHex("#DDB892")));
        for (int i = 0; i < 9; i++)
            s.Box(t, "Paving" + i, new(0, 0.002f, -2.6f + i * 0.8f), new(9f, 0.004f, 0.03f), KitPalette.Shade(Color.FromHex("#DDB892"), 0.8f), 0f);
        s.Sky(-4.4f, 14f, 9f);
        Houses(s, -3.1f);

        var stall = s.Piece("stall", s.Group("Stall", new(-0.3f, 0, -1.4f)));
        for (int i = 0; i < 4; i++)
            s.Box(stall.Transform, "Post" + i, new(i % 2 == 0 ? -0.9f : 0.9f, 1.1f, i < 2 ? -0.4f : 0.4f), new(0.07f, 2.2f, 0.07f), KitPalette.DarkWood);
        s.Box(stall.Transform, "Counter", new(0, 0.45f, 0.3f), new(1.8f, 0.9f, 0.45f), KitPalette.Wood);
        for (int i = 0; i < 6; i++)
            Part(stall.Transform, P.Cube, "Canopy" + i, new(-0.75f + i * 0.3f, 2.25f, 0), new(0.3f, 0.06f, 1.0f), i % 2 == 0 ? s.C("#2A9D8F") : s.C("#F8F9FA"), new(-12, 0, 0));
        Color[] fruit = [Color.FromHex("#E63946"), Color.FromHex("#FFB703"), Color.FromHex("#80B918")];
        for (int i = 0; i < 9; i++)
            Part(stall.Transform, P.Sphere, "Fruit" + i, new(-0.7f + i * 0.17f, 0.97f, 0.3f + (i % 2) * 0.08f), new(0.14f), s.C(fruit[i % 3]));
        Solids.Solid(stall, new(0, 0.45f, 0.3f), new(1.8f, 0.9f, 0.45f));
        s.Anchor("stallCloth", new(-0.3f, 2.15f, -0.9f));
        s.Anchor("stallCounter", new(-0.3f, 0.9f, -1.1f));
        s.Anchor("vendorSpot", new(-0.3f, 0, -1.7f));
        for (int i = 0; i < 2; i++)
        {
            var crate = s.SolidBox(t, "Crate" + i, new(1.0f + i * 0.1f, 0.2f + i * 0.4f, -2.0f), new(0.5f, 0.4f, 0.4f), KitPalette.Wood);
            Part(crate.Transform, P.Sphere, "Apples", new(0, 0.2f, 0), new(0.42f, 0.12f, 0.32f), s.C(fruit[i]));
        }

        // Turned towards the stall, beside it rather than before it, so it hides none of the counter.
        s.Piece("bench", Bench(s, "Bench", new(0.95f, 0, -0.45f), -40f));
        s.Anchor("benchSeatLeft", new(0.95f - 0.35f * 0.766f, 0.46f, -0.45f - 0.35f * 0.643f), -40f);
        s.Anchor("benchSeatRight", new(0.95f + 0.35f * 0.766f, 0.46f, -0.45f + 0.35f * 0.643f), -40f);
        s.Anchor("standLeft", new(-1.0f, 0, -0.3f), 20f);
        s.Anchor("standCentre", new(0.2f, 0, 0.9f));
        s.Anchor("standRight", new(1.2f, 0, -0.3f), -20f);
        return s.Done();
    }

    /// <summary>
    /// Street and front door: a house front with its door opening, a lamp above the door and two potted plants, the
    /// pavement, the kerb and the road in front, bins, a stop sign and a street lamp. Anchors: doorHinge (the door
    /// leaf's hinge, left edge seen from the front; the door's <c>Furniture.Door</c> origin is frontDoor),
    /// frontDoor (the doorway's foot, facing +Z), doormatSpot, carSpot (on the road, car facing +X), binSpot1,
    /// binSpot2 (on the pavement), securityCameraSpot (on the wall, high right), standLeft, standCentre, standRight,
    /// windowSpot (the house window's centre, for blinds). Pieces: houseFront, lightAboveDoor, plant1, plant2,
    /// stopSign, gardenWall.
    /// </summary>
    public static SetHandle Street(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Street", options, StreetCamera, StreetTarget);
        var t = s.T;
        s.Sky(-4.4f, 14f, 10f);
        s.Ground("Road", 4.8f, -0.25f, 10f, s.FloorOr(Color.FromHex("#495057")));
        for (int i = 0; i < 5; i++)
            s.Box(t, "RoadLine" + i, new(-3.2f + i * 1.6f, 0.003f, 1.9f), new(0.8f, 0.005f, 0.1f), Color.FromHex("#F8F9FA"), 0f);
        s.SolidBox(t, "Kerb", new(0, 0.06f, -0.3f), new(10f, 0.12f, 0.14f), Color.FromHex("#ADB5BD"));
        s.Ground("Pavement", -0.35f, -2.9f, 10f, Color.FromHex("#CED4DA"), top: 0.1f);
        for (int i = 0; i < 11; i++)
            s.Box(t, "Slab" + i, new(-5f + i * 1f, 0.102f, -1.35f), new(0.02f, 0.004f, 2f), Color.FromHex("#ADB5BD"), 0f);

        var house = s.Piece("houseFront", s.Group("HouseFront", new(0, 0, -2.5f)));
        var wall = s.WallOr(Color.FromHex("#F4A261"));
        // The wall stands in three parts round the doorway, so the doorway is open behind the door prop.
        s.SolidBox(house.Transform, "WallLeft", new(-2.6f, 1.75f, -0.1f), new(4.2f, 3.5f, 0.2f), wall, 0f);
        s.SolidBox(house.Transform, "WallRight", new(2.6f, 1.75f, -0.1f), new(4.2f, 3.5f, 0.2f), wall, 0f);
        s.SolidBox(house.Transform, "WallOverDoor", new(0, 2.9f, -0.1f), new(1.0f, 1.2f, 0.2f), wall, 0f);
        s.SolidBox(house.Transform, "Hall", new(0, 1.25f, -0.8f), new(1.0f, 2.5f, 0.1f), KitPalette.Shade(wall, 0.4f), 0f);
        s.Box(house.Transform, "Step", new(0, 0.14f, 0.12f), new(1.3f, 0.08f, 0.3f), Color.FromHex("#ADB5BD"));
        s.Box(house.Transform, "Eaves", new(0, 3.55f, 0.1f), new(9.5f, 0.14f, 0.5f), Color.FromHex("#F8F9FA"));
        var roof = s.SolidBox(house.Transform, "Roof", new(0, 4.05f, -0.6f), new(9.5f, 1.0f, 1.4f), Color.FromHex("#9D0208"));
        roof.Transform.LocalEulerAngles = new(-28f, 0, 0);
        for (int i = 0; i < 8; i++)
            s.Box(house.Transform, "Brick" + i, new(-1.9f + (i % 4) * 1.25f + (i / 4) * 0.4f, 0.5f + (i / 4) * 1.7f, 0.005f), new(0.3f, 0.12f, 0.02f), KitPalette.Shade(wall, 0.85f), 0f);
        s.Anchor("frontDoor", new(0, 0.1f, -2.45f));
        s.Anchor("doorHinge", new(0.47f, 0.1f, -2.45f));
        s.Anchor("doormatSpot", new(0, 0.1f, -1.95f));
        s.Window(new(1.35f, 1.75f, -2.48f), new(0.9f, 0.9f));
        s.Anchor("windowSpot", new(1.35f, 1.75f, -2.4f));
        s.Anchor("securityCameraSpot", new(-1.0f, 2.7f, -2.4f));

        var light = s.Piece("lightAboveDoor", s.Group("LightAboveDoor", new(0, 2.4f, -2.35f)));
        s.Box(light.Transform, "Bracket", new(0, 0, -0.05f), new(0.12f, 0.08f, 0.1f), KitPalette.Ink);
        Part(light.Transform, P.Cylinder, "Glass", new(0, -0.1f, 0.05f), new(0.2f, 0.1f, 0.2f), s.C("#FFE8A3"));
        if (s.Night)
        {
            s.Glow(light.Transform, P.Sphere, "Glow", new(0, -0.1f, 0.05f), new(0.22f), Color.FromHex("#FFE066"));
            s.Glow(house.Transform, P.Cylinder, "LightPool", new(0, 2.25f, 0.01f), new(0.75f, 0.005f, 0.75f), KitPalette.Shade(s.C(wall), 1.45f), new(90, 0, 0));
        }
        s.Piece("plant1", Furniture.Plant(t, "Plant1", new(-0.8f, 0.1f, -2.1f)));
        s.Piece("plant2", Furniture.Plant(t, "Plant2", new(0.8f, 0.1f, -2.1f)));

        var sign = s.Piece("stopSign", s.Group("StopSign", new(-1.0f, 0.1f, -0.6f)));
        Part(sign.Transform, P.Cylinder, "Pole", new(0, 0.95f, 0), new(0.05f, 0.95f, 0.05f), KitPalette.Metal);
        Part(sign.Transform, P.Cylinder, "Plate", new(0, 2.0f, 0.03f), new(0.5f, 0.02f, 0.5f), s.C("#D62828"), new(90, 0, 22.5f));
        s.Box(sign.Transform, "Bar", new(0, 2.0f, 0.06f), new(0.32f, 0.08f, 0.01f), Color.White, 0f);
        Solids.Solid(sign, new(0, 1.25f, 0.02f), new(0.5f, 1.75f, 0.08f));

        var lamp = s.Group("StreetLamp", new(1.3f, 0.1f, -2.05f));
        Part(lamp.Transform, P.Cylinder, "Pole", new(0, 1.5f, 0), new(0.07f, 1.5f, 0.07f), KitPalette.Ink);
        if (s.Night) s.Glow(lamp.Transform, P.Sphere, "Lamp", new(0, 3.05f, 0), new(0.3f), Color.FromHex("#FFE066"));
        else Part(lamp.Transform, P.Sphere, "Lamp", new(0, 3.05f, 0), new(0.3f), s.C("#F1FAEE"));
        Bin(s, "BackBin", new(-1.55f, 0.1f, -2.05f));
        s.Anchor("binSpot1", new(-1.1f, 0.1f, -1.5f));
        s.Anchor("binSpot2", new(1.05f, 0.1f, -1.5f));
        s.Anchor("carSpot", new(0f, 0f, 0.75f), 90f);
        s.Piece("gardenWall", s.SolidBox(t, "GardenWall", new(-2.0f, 0.45f, -1.6f), new(1.4f, 0.7f, 0.25f), Color.FromHex("#BC6C25")));
        s.Anchor("standLeft", new(-0.55f, 0.1f, -1.35f), 20f);
        s.Anchor("standCentre", new(0f, 0.1f, -1.1f));
        s.Anchor("standRight", new(0.55f, 0.1f, -1.35f), -20f);
        return s.Done();
    }

    /// <summary>
    /// Police station: a blue-grey front office with a counter on the right, a holding cell with bars on the left, a
    /// height chart and notice board on the wall, and a waiting bench. Anchors: officerSpot (behind the counter,
    /// facing the player), counterTop, cellInside (in the cell, facing the player), benchSeatLeft, benchSeatRight,
    /// standLeft, standCentre, standRight, lineupSpot (before the height chart). Pieces: counter, cellBars, bench.
    /// </summary>
    public static SetHandle PoliceStation(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "PoliceStation", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(Color.FromHex("#A2D2FF"), Color.FromHex("#495057"));
        s.Box(t, "Dado", new(0, 0.55f, Rooms.BackWallZ + 0.01f), new(5.6f, 1.1f, 0.02f), Color.FromHex("#1D3557"), 0f);
        // The height chart: the line-up wall everyone knows.
        for (int i = 0; i < 6; i++)
            s.Box(t, "Height" + i, new(-1.2f, 1.2f + i * 0.2f, Rooms.BackWallZ + 0.015f), new(0.8f, 0.02f, 0.01f), KitPalette.Ink, 0f);
        s.Anchor("lineupSpot", new(-1.2f, 0, -1.9f));
        Color[] posters = [Color.FromHex("#FFF3B0"), Color.FromHex("#F8F9FA"), Color.FromHex("#FFD6A5")];
        for (int i = 0; i < 3; i++)
            s.Box(t, "Poster" + i, new(-0.05f + i * 0.42f, 1.75f + (i % 2) * 0.12f, Rooms.BackWallZ + 0.02f), new(0.34f, 0.44f, 0.01f), posters[i]);
        var sign = s.Group("Sign", new(0.3f, 2.55f, Rooms.BackWallZ + 0.03f));
        s.Box(sign.Transform, "Board", Vector3.Zero, new(1.3f, 0.4f, 0.04f), Color.FromHex("#1D3557"));
        s.Glow(sign.Transform, P.Cube, "Light", new(0, 0, 0.025f), new(1.1f, 0.2f, 0.01f), Color.FromHex("#F1FAEE"));
        // A flat blue and white check band, the police stripe.
        for (int i = 0; i < 10; i++)
            s.Box(sign.Transform, "Check" + i, new(-0.5f + i * 0.11f, 0, 0.035f), new(0.11f, 0.1f, 0.005f), i % 2 == 0 ? Color.FromHex("#1D3557") : Color.White, 0f);
        var star = s.Group("Badge", new(1.15f, 2.55f, Rooms.BackWallZ + 0.04f));
        Part(star.Transform, P.Cylinder, "Star", Vector3.Zero, new(0.3f, 0.02f, 0.3f), s.C("#FFD166"), new(90, 0, 0));

        var cell = s.Group("Cell", new(-1.2f, 0, -1.2f));
        var bars = s.Piece("cellBars", s.Group("CellBars", new(0, 0, 0), 0f, cell.Transform));
        for (int i = 0; i < 7; i++)
            Part(bars.Transform, P.Cylinder, "Bar" + i, new(-0.45f + i * 0.15f, 1.2f, 0), new(0.04f, 1.2f, 0.04f), KitPalette.Metal);
        s.Box(bars.Transform, "Rail", new(0, 2.4f, 0), new(1.0f, 0.08f, 0.08f), KitPalette.Metal);
        s.Box(bars.Transform, "Foot", new(0, 0.04f, 0), new(1.0f, 0.08f, 0.08f), KitPalette.Metal);
        Solids.Solid(bars, new(0, 1.2f, 0), new(1.0f, 2.4f, 0.08f));
        s.SolidBox(cell.Transform, "CellWall", new(0.55f, 1.4f, -0.5f), new(0.12f, 2.8f, 1.0f), Color.FromHex("#6C757D"));
        s.Anchor("cellInside", new(-1.2f, 0, -1.6f));

        var counter = s.Piece("counter", s.Group("Counter", new(0.85f, 0, -1.0f)));
        s.Box(counter.Transform, "Front", new(0, 0.55f, 0), new(1.2f, 1.1f, 0.5f), Color.FromHex("#343A40"));
        s.Box(counter.Transform, "Top", new(0, 1.12f, 0), new(1.26f, 0.05f, 0.56f), KitPalette.Wood);
        s.Box(counter.Transform, "Stripe", new(0, 0.75f, 0.255f), new(1.2f, 0.1f, 0.01f), Color.FromHex("#E9C46A"), 0f);
        s.Box(counter.Transform, "Papers", new(-0.3f, 1.16f, 0.05f), new(0.3f, 0.02f, 0.22f), Color.White);
        Solids.Solid(counter, new(0, 0.57f, 0), new(1.26f, 1.15f, 0.56f));
        s.Anchor("counterTop", new(0.65f, 1.15f, -1.0f));
        s.Anchor("officerSpot", new(0.85f, 0, -1.55f));

        s.Piece("bench", Bench(s, "Bench", new(0.05f, 0, -1.9f)));
        s.Anchor("benchSeatLeft", new(-0.3f, 0.46f, -1.88f));
        s.Anchor("benchSeatRight", new(0.4f, 0.46f, -1.88f));
        s.Anchor("standLeft", new(-0.6f, 0, -0.7f), 20f);
        s.Anchor("standCentre", new(0.15f, 0, 0.25f));
        s.Anchor("standRight", new(0.8f, 0, -0.4f), -20f);
        return s.Done();
    }

    /// <summary>
    /// Bank vault: steel walls lined with deposit boxes, stacks of gold bars, a round vault doorway on the left
    /// (the door prop hangs at vaultDoorHinge), a vent high on the wall. Anchors: vaultDoor (the doorway's centre on
    /// the wall face), vaultDoorHinge (its right edge seen from the front), airVentSpot, chairSpot (the middle of the
    /// floor, facing the player), couchSpot, shelfSpot, boxSpot, standLeft, standCentre, standRight. Pieces: goldStack.
    /// </summary>
    public static SetHandle BankVault(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "BankVault", options, IndoorCamera, IndoorTarget);
        var t = s.T;
        s.Shell(Color.FromHex("#8D99AE"), Color.FromHex("#5C677D"));
        var boxes = s.Group("DepositBoxes", new(0.75f, 0, Rooms.BackWallZ + 0.02f));
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 5; c++)
            {
                s.Box(boxes.Transform, $"Box{r}_{c}", new(-0.6f + c * 0.3f, 0.9f + r * 0.3f, 0), new(0.27f, 0.27f, 0.03f), Color.FromHex("#ADB5BD"));
                s.Box(boxes.Transform, $"Lock{r}_{c}", new(-0.6f + c * 0.3f, 0.9f + r * 0.3f, 0.02f), new(0.05f, 0.05f, 0.01f), Color.FromHex("#E9C46A"), 0f);
            }
        // The doorway is a ring on the wall; the vault door prop closes it.
        var doorway = s.Group("Doorway", new(-0.8f, 1.2f, Rooms.BackWallZ + 0.01f));
        Part(doorway.Transform, P.Cylinder, "Ring", Vector3.Zero, new(1.5f, 0.04f, 1.5f), s.C("#495057"), new(90, 0, 0));
        s.Glow(doorway.Transform, P.Cylinder, "Dark", new(0, 0, 0.02f), new(1.25f, 0.01f, 1.25f), KitPalette.Shade(KitPalette.Ink, s.Night ? 0.6f : 1f), new(90, 0, 0));
        // The yellow and black line on the floor before the doorway: keep clear of the vault door.
        for (int i = 0; i < 8; i++)
            s.Box(t, "Hazard" + i, new(-1.3f + i * 0.14f, 0.004f, -1.55f), new(0.14f, 0.006f, 0.12f), i % 2 == 0 ? Color.FromHex("#FFC300") : KitPalette.Ink, 0f);
        s.Anchor("vaultDoor", new(-0.8f, 1.2f, Rooms.BackWallZ + 0.05f));
        s.Anchor("vaultDoorHinge", new(-0.17f, 1.2f, Rooms.BackWallZ + 0.05f));

        var gold = s.Piece("goldStack", s.Group("GoldStack", new(0.7f, 0, -1.45f)));
        s.Box(gold.Transform, "Pallet", new(0, 0.07f, 0), new(0.9f, 0.14f, 0.6f), KitPalette.Wood);
        for (int i = 0; i < 9; i++)
            s.Box(gold.Transform, "Bar" + i, new(-0.3f + (i % 3) * 0.3f, 0.21f + (i / 3) * 0.13f, (i % 2) * 0.1f - 0.05f), new(0.26f, 0.12f, 0.4f), Color.FromHex("#FFC300"));
        Solids.Solid(gold, new(0, 0.3f, 0), new(0.9f, 0.6f, 0.6f));
        s.Box(t, "CeilingLamp", new(0.2f, 2.9f, -1.9f), new(1.4f, 0.06f, 0.2f), KitPalette.Ink);
        s.Glow(t, P.Cube, "LampTube", new(0.2f, 2.86f, -1.9f), new(1.3f, 0.03f, 0.12f), Color.FromHex("#F1FAEE"));

        s.Anchor("airVentSpot", new(1.15f, 2.65f, Rooms.BackWallZ + 0.02f));
        s.Anchor("chairSpot", new(0f, 0, -0.6f));
        s.Anchor("couchSpot", new(0.1f, 0, -1.6f));
        s.Anchor("shelfSpot", new(-1.2f, 0, -1.85f));
        s.Anchor("boxSpot", new(0.75f, 0, -0.4f));
        s.Anchor("standLeft", new(-0.7f, 0, -0.5f), 20f);
        s.Anchor("standCentre", new(0f, 0, 0.2f));
        s.Anchor("standRight", new(0.75f, 0, -0.8f), -20f);
        return s.Done();
    }

    /// <summary>
    /// Park: lawn, a gravel path, trees and a hedge behind, a bench beside the path, a lamp post and flowers.
    /// Anchors: benchSeatLeft, benchSeatRight, standLeft, standCentre, standRight, pathSpot (on the path, in front),
    /// treeSpot (under the big tree), binSpot. Pieces: bench, bigTree.
    /// </summary>
    public static SetHandle Park(Transform parent, SetOptions? options = null)
    {
        var s = new SetBuild(parent, "Park", options, OutdoorCamera, OutdoorTarget);
        var t = s.T;
        s.Sky(-4.4f, 14f, 9f);
        s.Ground("Lawn", 4.6f, -4.3f, 10f, s.FloorOr(Color.FromHex("#40916C")));
        s.Box(t, "Path", new(0f, 0.004f, 0.5f), new(1.3f, 0.008f, 8f), Color.FromHex("#DDA15E"), 0f);
        for (int i = 0; i < 9; i++)
            Part(t, P.Sphere, "Hedge" + i, new(-4f + i * 1f, 0.45f, -3.6f), new(1.3f, 1.0f, 0.8f), s.Back(KitPalette.Leaf));
        var tree = s.Piece("bigTree", s.Group("BigTree", new(-1.5f, 0, -2.2f)));
        Part(tree.Transform, P.Cylinder, "Trunk", new(0, 1.1f, 0), new(0.32f, 1.1f, 0.32f), KitPalette.DarkWood);
        Part(tree.Transform, P.Sphere, "Crown", new(0, 2.7f, 0), new(1.9f, 1.7f, 1.6f), s.C("#40916C"));
        Part(tree.Transform, P.Sphere, "CrownTop", new(0.3f, 3.4f, 0.1f), new(1.2f, 1.1f, 1.1f), s.C("#52B788"));
        Solids.Solid(tree, new(0, 1.1f, 0), new(0.32f, 2.2f, 0.32f));
        Solids.Solid(tree, new(0, 2.9f, 0), new(1.8f, 1.8f, 1.5f));
        s.Anchor("treeSpot", new(-1.1f, 0, -1.6f), 25f);
        for (int i = 0; i < 3; i++)
        {
            var small = s.Group("Tree" + i, new(1.4f + i * 0.9f, 0, -3.0f - (i % 2) * 0.4f));
            Part(small.Transform, P.Cylinder, "Trunk", new(0, 0.7f, 0), new(0.18f, 0.7f, 0.18f), s.Back(KitPalette.DarkWood));
            Part(small.Transform, P.Cone, "Crown", new(0, 1.9f, 0), new(1.0f, 1.8f, 1.0f), SetBuild.Dim(Color.FromHex("#2D6A4F")));
        }
        Color[] petals = [Color.FromHex("#FF70A6"), Color.FromHex("#FFD670"), Color.FromHex("#E9FF70")];
        for (int i = 0; i < 12; i++)
            Part(t, P.Sphere, "Flower" + i, new(-0.9f + (i % 4) * 0.22f, 0.06f, -1.0f - (i / 4) * 0.25f), new(0.12f), s.C(petals[i % 3]));

        s.Piece("bench", Bench(s, "Bench", new(0.55f, 0, -1.5f)));
        s.Anchor("benchSeatLeft", new(0.2f, 0.46f, -1.48f));
        s.Anchor("benchSeatRight", new(0.9f, 0.46f, -1.48f));
        var post = s.Group("LampPost", new(-0.6f, 0, -2.3f));
        Part(post.Transform, P.Cylinder, "Pole", new(0, 1.3f, 0), new(0.06f, 1.3f, 0.06f), KitPalette.Ink);
        if (s.Night) s.Glow(post.Transform, P.Sphere, "Lamp", new(0, 2.7f, 0), new(0.28f), Color.FromHex("#FFE066"));
        else Part(post.Transform, P.Sphere, "Lamp", new(0, 2.7f, 0), new(0.28f), s.C("#F1FAEE"));
        s.Anchor("binSpot", new(1.2f, 0, -0.9f));
        s.Anchor("pathSpot", new(0f, 0, 0.6f));
        s.Anchor("standLeft", new(-0.6f, 0, -0.3f), 20f);
        s.Anchor("standCentre", new(0.2f, 0, 0.3f));
        s.Anchor("standRight", new(1.1f, 0, -0.2f), -20f);
        return s.Done();
    }

    // The houses across the square: flat fronts, background by colour and distance.
    private static void Houses(SetBuild s, float z)
    {
        Color[] fronts = [Color.FromHex("#FFADAD"), Color.FromHex("#CAFFBF"), Color.FromHex("#A0C4FF"), Color.FromHex("#FFD6A5")];
        for (int i = 0; i < 4; i++)
        {
            float height = 2.6f + (i % 2) * 0.5f;
            var h = s.SolidBox(s.T, "House" + i, new(-3f + i * 2f, height * 0.5f, z), new(1.9f, height, 0.3f), SetBuild.Dim(fronts[i]), 0.008f);
            Shapes.Part(h.Transform, P.Cube, "Roof", new(0, height * 0.5f + 0.1f, 0), new(2.0f, 0.2f, 0.4f), s.Back(Color.FromHex("#9D0208")), outline: 0.008f);
            Shapes.Part(h.Transform, P.Cube, "Door", new(0, -height * 0.5f + 0.5f, 0.16f), new(0.4f, 1.0f, 0.02f), s.Back(KitPalette.DarkWood), outline: 0f);
            for (int w = 0; w < 2; w++)
                Shapes.Part(h.Transform, P.Cube, "Window" + w, new(-0.55f + w * 1.1f, 0.5f, 0.16f), new(0.45f, 0.5f, 0.02f),
                    s.Night ? Color.FromHex("#FFE066") : s.Back(Color.FromHex("#8ECAE6")), outline: 0f);
        }
    }

    // A slatted park bench, seat top at 0.46 m, facing +Z.
    private static GameObject Bench(SetBuild s, string name, Vector3 at, float yaw = 0f)
    {
        var g = s.Group(name, at, yaw);
        for (int i = 0; i < 3; i++)
            s.Box(g.Transform, "Slat" + i, new(0, 0.44f, -0.14f + i * 0.14f), new(1.5f, 0.04f, 0.12f), KitPalette.Wood);
        for (int i = 0; i < 2; i++)
            s.Box(g.Transform, "Back" + i, new(0, 0.7f + i * 0.18f, -0.24f), new(1.5f, 0.1f, 0.04f), KitPalette.Wood);
        for (int i = 0; i < 2; i++)
            s.Box(g.Transform, "Leg" + i, new(i == 0 ? -0.65f : 0.65f, 0.3f, -0.05f), new(0.06f, 0.6f, 0.44f), KitPalette.Ink);
        Solids.Solid(g, new(0, 0.45f, -0.05f), new(1.5f, 0.9f, 0.44f));
        return g;
    }

    // A background wheelie bin, lid on; the shootable bins of the levels are props.
    private static void Bin(SetBuild s, string name, Vector3 at)
    {
        var g = s.Group(name, at);
        s.Box(g.Transform, "Body", new(0, 0.45f, 0), new(0.5f, 0.9f, 0.55f), SetBuild.Dim(Color.FromHex("#2D6A4F")));
        s.Box(g.Transform, "Lid", new(0, 0.93f, -0.02f), new(0.54f, 0.06f, 0.6f), SetBuild.Dim(Color.FromHex("#1B4332")));
        Solids.Solid(g, new(0, 0.48f, 0), new(0.5f, 0.96f, 0.55f));
    }
}
