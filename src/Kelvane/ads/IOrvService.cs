namespace TallwindTeam.Sdk.Services.Interfaces;

/// <summary>Marks a service of the studio's SDK layer.</summary>
public interface IOrvService
{
}
