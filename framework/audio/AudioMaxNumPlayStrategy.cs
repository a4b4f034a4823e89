namespace Quorvel.Ruk;

/// <summary>What a <see cref="AudioPlayMode.Multiple"/> play does when its key is at its cap.</summary>
public enum AudioMaxNumPlayStrategy
{
    /// <summary>The oldest sound of the key is disposed and the new one plays.</summary>
    StopOldest = 0,

    /// <summary>The new sound is refused.</summary>
    PreventNewest = 1,
}
