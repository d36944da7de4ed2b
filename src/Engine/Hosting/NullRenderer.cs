namespace Lumora.Engine.Hosting;

/// <summary>The headless host's renderer: draws nothing and costs nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public static readonly NullRenderer Instance = new();

    public void Render() { }
}
