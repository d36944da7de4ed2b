using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Game1;

/// <summary>
/// The first level's tutorial canvas: a ring that pulses over the thing to shoot and a one-line hint above the
/// gun. Nothing on it catches the pointer, so the press it invites reaches the gun; that first press removes
/// the canvas (<see cref="TutorialOverlay"/>).
/// </summary>
internal static class Tutorial
{
    /// <summary>Sorting order of the canvas: over the 3D view, under every panel (the panel manager starts at 100).</summary>
    public const int SortingOrder = 50;

    private const int DotCount = 10;

    public static GameObject Build(GameObject root, string hint, Transform target)
    {
        var canvas = UIFactory.CreateCanvas("TutorialCanvas", SortingOrder, root.Transform);
        var go = canvas.GameObject;
        go.AddComponent<TutorialOverlay>();

        // A ring of dots round the target: it marks the spot without covering what is inside.
        var ringRoot = UIFactory.CreateRect("Pointer", go.Transform);
        ringRoot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 280f));
        for (int i = 0; i < DotCount; i++)
        {
            float a = i * MathF.Tau / DotCount;
            var dot = UIFactory.CreateImage("Dot", ringRoot.Transform, new Color(1f, 0.97f, 0.8f), 14f);
            dot.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 130f, new Vector2(28f, 28f));
            dot.OutlineColor = new Color(0.12f, 0.1f, 0.14f);
            dot.OutlineWidth = 4f;
        }

        var pill = UIFactory.CreateImage("HintPill", go.Transform, new Color(0.1f, 0.08f, 0.16f, 0.78f), 56f);
        pill.RectTransform.Place(new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(860f, 112f));
        var text = UIFactory.CreateText("HintText", pill.Transform, hint, 46f, Color.White);
        text.RectTransform.Stretch(24f, 8f, 24f, 8f);

        foreach (var g in go.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;

        var follow = go.AddComponent<TutorialPointer>();
        follow.target = target;
        follow.pointer = ringRoot;
        follow.canvas = canvas.RectTransform;
        return go;
    }
}
