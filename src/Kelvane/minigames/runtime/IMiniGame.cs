namespace Kelvane;

/// <summary>What the rest of the game sees of the running level. Main thread.</summary>
public interface IMiniGame
{
    /// <summary>Whether a hint press may reveal something now.</summary>
    bool HasHintToShow();

    /// <summary>Reveals the hint; called when the hint's rewarded ad reports back.</summary>
    void OnHintShowRequested();

    /// <summary>Called once when the level passes or fails, before the end screen opens.</summary>
    void OnMiniGameEnded();

    /// <summary>The level's gun.</summary>
    GunController GunController { get; }
}
