namespace Kelvane;

/// <summary>
/// Marks the static, parameterless method of a panel that returns its <see cref="PanelTemplate"/>; the shipped
/// template table (<see cref="PanelInstance.CreateShipped"/>) collects every marked method once.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class PanelEntryAttribute : Attribute
{
}
