namespace Lumora.Platform.Ads;

/// <summary>Why the mediation SDK could not load or display an ad.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    InvalidAdUnitId = -5603,
    NotInitialized = -5601,
}
