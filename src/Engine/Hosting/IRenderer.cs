namespace Lumora.Engine.Hosting;

/// <summary>Draws one frame of the loaded scenes. Called once per frame after <c>LateUpdate</c>.</summary>
public interface IRenderer
{
    void Render();
}
