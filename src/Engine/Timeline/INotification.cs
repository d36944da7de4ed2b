namespace Lumora.Engine.Timeline;

/// <summary>Something a timeline sends to the components of a bound object when its time passes a marker.</summary>
public interface INotification
{
    /// <summary>A name for logs and for telling notifications apart.</summary>
    string Id { get; }
}
