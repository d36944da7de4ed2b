/*
 * Projects the target through the main camera into canvas space in LateUpdate, then places and
 * scales the ring that Tutorial.Build assigned.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Rendering;
using Lumora.Engine.UI;

namespace Kelvane.Game1;

/// <summary>Keeps the tutorial ring over its target's place on screen and makes it breathe (unscaled time).</summary>
internal sealed class TutorialPointer : Behaviour
{
    public Transform? target;
    public RectTransform pointer = null!;
    public RectTransform canvas = null!;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || target is null || !target.GameObject) return;
        var screen = camera.WorldToScreenPoint(target.Position);
        // Depth of zero or less means the target is not in front of the camera; the ring then
        // keeps its last place.
        if (screen.Z <= 0f || !canvas.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        pointer.AnchoredPosition = local - canvas.Rect.Center;
        // Swings between 0.88 and 1.12 times full size.
        float s = 1f + 0.12f * MathF.Sin((float)Time.UnscaledTime * 5f);
        pointer.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
