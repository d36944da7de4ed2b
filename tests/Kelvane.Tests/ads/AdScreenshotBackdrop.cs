namespace Kelvane.Tests.Ads;

/// <summary>What the ads are drawn over in the window test: the play screen once the game can boot, else the engine's showcase.</summary>
internal static class AdScreenshotBackdrop
{
    public static void Build() => Lumora.Engine.Rendering.Showcase.ShowcaseScene.Build();
}
