using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane.Levels;

/// <summary>
/// The first level's tutorial canvas: a ring that pulses over the thing to shoot and a one-line hint above the
/// gun. Nothing on it catches the pointer, so the press it invites reaches the gun; that first press removes
/// the canvas (<see cref="TutorialOverlay"/>).
/// </summary>
internal static class Tutorial
{
    /// <summary>Sorting order of the canvas: over the 3D view, under every panel (the panel manager starts at 100).</summary>
    public const int SortingOrder = 50;

    public static GameObject Build(GameObject root, string hint, Transform target)
    {
        var canvas = UIFactory.CreateCanvas("TutorialCanvas", SortingOrder, root.Transform);
        var go = canvas.GameObject;
        go.AddComponent<TutorialOverlay>();

        var ringRoot = UIFactory.CreateRect("Pointer", go.Transform);
        ringRoot.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f));
        var halo = UIFactory.CreateImage("Halo", ringRoot.Transform, new Color(1f, 0.95f, 0.55f, 0.28f), 120f);
        halo.RectTransform.Stretch();
        var ring = UIFactory.CreateImage("Ring", ringRoot.Transform, Color.Clear, 90f);
        ring.RectTransform.Stretch(30f, 30f, 30f, 30f);
        ring.OutlineColor = new Color(1f, 0.97f, 0.8f);
        ring.OutlineWidth = 12f;
        var dot = UIFactory.CreateImage("Dot", ringRoot.Transform, new Color(1f, 1f, 1f, 0.9f), 22f);
        dot.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));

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
