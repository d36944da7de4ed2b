using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using static Kelvane.Content.Kit.Shapes;

namespace Kelvane.Content.Characters;

/// <summary>The hair styles (and the police cap), built on the head joint; they never cover the face.</summary>
internal static class Hair
{
    public static void Build(Transform head, CharacterLook look, bool female)
    {
        var c = look.Hair;
        var root = Pivot(head, "Hair", Vector3.Zero);
        if (look.HairStyle != HairStyle.Bald)
            Part(root, PrimitiveType.Sphere, "Cap", new(0, 0.19f, -0.025f), new(0.29f, 0.21f, 0.28f), c);
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                Part(root, PrimitiveType.Capsule, "Back", new(0, 0.03f, -0.09f), new(0.27f, 0.16f, 0.1f), c);
                Part(root, PrimitiveType.Capsule, "SideL", new(0.11f, 0.06f, -0.01f), new(0.07f, 0.12f, 0.09f), c);
                Part(root, PrimitiveType.Capsule, "SideR", new(-0.11f, 0.06f, -0.01f), new(0.07f, 0.12f, 0.09f), c);
                break;
            case HairStyle.Bob:
                Part(root, PrimitiveType.Sphere, "Bob", new(0, 0.1f, -0.04f), new(0.31f, 0.24f, 0.27f), c);
                break;
            case HairStyle.Ponytail:
                Part(root, PrimitiveType.Sphere, "Tie", new(0, 0.22f, -0.14f), new(0.07f, 0.07f, 0.07f), look.Top);
                Part(root, PrimitiveType.Capsule, "Tail", new(0, 0.1f, -0.19f), new(0.09f, 0.12f, 0.09f), c, new(25, 0, 0));
                break;
            case HairStyle.Bun:
                Part(root, PrimitiveType.Sphere, "Bun", new(0, 0.3f, -0.05f), new(0.13f, 0.12f, 0.13f), c);
                break;
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                    Part(root, PrimitiveType.Cone, "Spike" + i, new(-0.08f + i * 0.04f, 0.28f, -0.02f - (i % 2) * 0.04f),
                        new(0.07f, 0.1f, 0.07f), c, new(-15 + (i % 2) * 30, 0, 20 - i * 10));
                break;
        }
        if (look.PoliceCap)
        {
            Part(root, PrimitiveType.Cylinder, "PoliceCap", new(0, 0.28f, 0), new(0.29f, 0.06f, 0.29f), Color.FromHex("#1D3557"));
            Part(root, PrimitiveType.Cylinder, "Brim", new(0, 0.23f, 0.09f), new(0.24f, 0.008f, 0.2f), Color.FromHex("#111111"));
            Part(root, PrimitiveType.Sphere, "Badge", new(0, 0.28f, 0.145f), new(0.05f, 0.05f, 0.02f), Color.FromHex("#FFC300"));
        }
    }
}
