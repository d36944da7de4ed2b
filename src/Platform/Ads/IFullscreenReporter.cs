namespace Lumora.Platform.Ads;

/// <summary>How a simulated full-screen unit tells its format's subscribers what happened.</summary>
internal interface IFullscreenReporter
{
    void Loaded(string unit, AdInfo info);

    void LoadFailed(string unit, ErrorInfo error);

    void DisplayFailed(string unit, ErrorInfo error, AdInfo info);

    void Displayed(string unit, AdInfo info);

    void Clicked(string unit, AdInfo info);

    void Hidden(string unit, AdInfo info);

    void RevenuePaid(string unit, AdInfo info);

    void ReceivedReward(string unit, AdReward reward, AdInfo info);
}
