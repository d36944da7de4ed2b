namespace Lumora.Platform.Analytics;

/// <summary>The analytics service's app object, handed out once the dependency check has answered available.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name, string folder)
    {
        Name = name;
        Folder = folder;
    }

    /// <summary>"[DEFAULT]" for the default app.</summary>
    public string Name { get; }

    /// <summary>The folder the service writes its files to.</summary>
    public string Folder { get; }

    public override string ToString() => Name;
}
