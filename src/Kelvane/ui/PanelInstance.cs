using System.Reflection;

namespace Kelvane;

/// <summary>The panel template table: one template per panel, matched to an id by its <see cref="PanelTemplate.GetID"/>.</summary>
public sealed class PanelInstance
{
    public readonly List<PanelTemplate> Instances = new();

    /// <summary>The table of every panel of the game: each static method marked with <see cref="PanelEntryAttribute"/>.</summary>
    public static PanelInstance CreateShipped() => CreateFrom(typeof(PanelInstance).Assembly);

    /// <summary>The table of the marked methods of <paramref name="assembly"/>.</summary>
    internal static PanelInstance CreateFrom(Assembly assembly)
    {
        var table = new PanelInstance();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<PanelEntryAttribute>() is null) continue;
                if (method.GetParameters().Length != 0 || method.ReturnType != typeof(PanelTemplate))
                    throw new InvalidOperationException($"{type.FullName}.{method.Name} is marked as a panel entry but is not a parameterless method returning a PanelTemplate.");
                var entry = (PanelTemplate?)method.Invoke(null, null)
                    ?? throw new InvalidOperationException($"{type.FullName}.{method.Name} returned no panel template.");
                table.Instances.Add(entry);
            }
        }
        return table;
    }
}
