using Lumora.Platform.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>An app-open SDK double: loads wait until the test answers them, in order.</summary>
internal sealed class ScriptedAppOpenSdk : IAppOpenAdSdk
{
    private readonly Queue<Action<IAppOpenAd?, AdError?>> pending = new();
    private Action<InitializationStatus>? onInitialized;

    /// <summary>Unit ids of the loads asked for, in order.</summary>
    public List<string> Loads { get; } = new();

    /// <summary>Game times of the loads, parallel to <see cref="Loads"/>.</summary>
    public List<double> LoadTimes { get; } = new();

    public int PendingLoads => pending.Count;

    public void Initialize(Action<InitializationStatus> onComplete) => onInitialized = onComplete;

    public void CompleteInitialization() => onInitialized?.Invoke(new InitializationStatus(["scripted"]));

    public void Load(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        Assert.Equal(AdOrientation.Portrait, orientation);
        Assert.Empty(request.Keywords);
        Loads.Add(adUnitId);
        LoadTimes.Add(Lumora.Engine.Time.GameTime);
        pending.Enqueue(onLoaded);
    }

    /// <summary>Answers the oldest load with a new ad, which it returns.</summary>
    public ScriptedAppOpenAd Fill()
    {
        var ad = new ScriptedAppOpenAd(Loads[^pending.Count]);
        pending.Dequeue()(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest load with an error.</summary>
    public void Fail(string message = "No fill.") => pending.Dequeue()(null, new AdError(3, message));
}
