namespace Quorvel.Ruk;

/// <summary>Which pointer event counts as a click.</summary>
public enum AntiSpamClickMode
{
    /// <summary>Fire when the pointer goes down.</summary>
    MouseDown = 0,

    /// <summary>Fire on a complete click.</summary>
    MouseClick = 1,
}
