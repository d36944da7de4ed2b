/*
 * Show only counts and Destroy does nothing, so no event follows from either until the test raises
 * one through Present, Paid, Dismiss or FailToPresent.
 */
using Lumora.Platform.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>An app-open ad double: counts its shows; the test raises its events.</summary>
internal sealed class ScriptedAppOpenAd(string adUnitId) : IAppOpenAd
{
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; } = adUnitId;

    public int Shows { get; private set; }

    public void Show() => Shows++;

    public void Destroy() { }

    public void Present()
    {
        // Opened is raised before the impression, both synchronously, so handlers have run when
        // Present returns; with no subscriber the call does nothing.
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
    }

    public void Paid(long value) => OnAdPaid?.Invoke(new AdValue("USD", value));

    public void Dismiss() => OnAdFullScreenContentClosed?.Invoke();

    public void FailToPresent(string message) => OnAdFullScreenContentFailed?.Invoke(new AdError(0, message));
}
