namespace Lumora.Engine.Rendering.Native;
public sealed partial class RaylibRenderer { public void DrawCamera(Camera camera) { } private void DrawUi() { } }
