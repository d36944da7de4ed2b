namespace Kelvane;

// The level's links to the driver and the play screen.
public abstract partial class MiniGameBehavior
{
    partial void RegisterWithDriver() => Context = GameManager.Instance.RegisterCurrentMiniGameInstance(this);

    partial void FlashPlayScreenWarning()
    {
        if (PlayScreen.Instance != null) PlayScreen.Instance.Warning();
    }
}
