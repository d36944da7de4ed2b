/*
 * Puts one house ad on the screen that the mediation formats also use. Show either refuses, with
 * the failure raised from a network timer, or hands the creative to the stage and raises opened,
 * impression and paid before it returns; closed follows when the stage calls back.
 */
namespace Lumora.Platform.Ads;

/// <summary>A loaded app-open ad of the simulated network: shown once, over everything, closable after a short lock.</summary>
internal sealed class SimulatedAppOpenAd : IAppOpenAd
{
    private readonly SimulatedAdNetwork network;
    private readonly HouseAd creative;
    private bool spent;

    public SimulatedAppOpenAd(SimulatedAdNetwork network, string adUnitId, HouseAd creative)
    {
        this.network = network;
        this.creative = creative;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public void Show()
    {
        if (spent)
        {
            network.After(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(SimulatedAppOpenSdk.ErrorInternal, "The ad has already been shown.")));
            return;
        }
        if (network.Stage.Current is not null)
        {
            network.After(0, () => OnAdFullScreenContentFailed?.Invoke(new AdError(SimulatedAppOpenSdk.ErrorInternal, "Another full-screen ad is on screen.")));
            return;
        }
        // Set before the stage and the handlers run, so a handler that calls Show again is
        // refused.
        spent = true;
        network.Stage.Show(SimulatedAdKind.AppOpen, creative, "", onClicked: static () => { }, onClosed: _ => OnAdFullScreenContentClosed?.Invoke());
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // The value is in millionths of the currency, as the SDK reports it.
        long micros = (long)Math.Round(network.DrawRevenue(SimulatedAdKind.AppOpen) * 1_000_000.0);
        // A draw of 0.004321 dollars arrives here as 4321.
        OnAdPaid?.Invoke(new AdValue("USD", micros));
    }

    /// <summary>
    /// Blocks later shows only: an ad already on screen stays there and still raises its closed
    /// event.
    /// </summary>
    public void Destroy() => spent = true;
}
