namespace Quorvel.Product.SuperApp;

/// <summary>The running launch as self-promotion sees it.</summary>
public interface ISelfADWatchDog
{
    /// <summary>Seconds the current launch has run.</summary>
    float UpTime { get; }

    /// <summary>Local date and time.</summary>
    DateTime CurrentTime { get; }

    /// <summary>True when the app goes to the background, false when it returns.</summary>
    event Action<bool> AppPause;

    event Action AppQuit;
}
