using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The video button: a tap that starts and ends on it opens the host's video list (or, where videos
/// come from the video channel, the host's video web view) <see cref="activateDelay"/> seconds of game
/// time later. Taps closer together than <see cref="activateDelay"/> + 0.8 s of real time count once.
/// Where the product offers no video button, the button's object is destroyed when it is created.
/// </summary>
public class MVButton : Behaviour
{
    // Real time a tap must leave after the one before, beyond the opening delay.
    private const float TapGap = 0.8f;

    // Every layer but 2, which ignores pointer rays.
    private const int OnTopMask = -5;

    /// <summary>Seconds of game time between the tap and opening the videos.</summary>
    public float activateDelay;

    private bool _buttonDown;

    // Real time of the last accepted tap; none yet lets the first tap through.
    private float _lastClickTime = float.NegativeInfinity;

    public event Action? OnButtonDown;

    public event Action? OnButtonUp;

    public bool NoMvButton => !ZoProductSwitches.Ins.MVButtonEnabled();

    /// <summary>On iOS when the language is not "zh"; elsewhere on an international channel.</summary>
    public bool IsYoutube => BasicEntry.Ins.IsIOSPlatform()
        ? BasicEntryInternalExt.GetLanguage() != "zh"
        : BasicEntryInternalExt.IsChannelInternational();

    protected override void OnCreated()
    {
        if (NoMvButton) Destroy(SceneObject);
    }

    protected override void OnFrame()
    {
        bool pressed = Input.IsButtonPressed(0), released = Input.IsButtonReleased(0), held = Input.IsButtonHeld(0);
        if (!pressed && !released && !held) return;
        bool onTop = UniversalRaycaster.IsOnTop(SceneObject, OnTopMask);
        if (pressed)
        {
            if (onTop) ButtonDownTrue();
        }
        else if (released)
        {
            if (!_buttonDown) return;
            if (onTop) TriggerMVButton();
            ButtonDownFalse();
        }
        else if (_buttonDown && !onTop)
        {
            ButtonDownFalse();
        }
    }

    public void ButtonDownTrue()
    {
        _buttonDown = true;
        OnButtonDown?.Invoke();
    }

    public void ButtonDownFalse()
    {
        _buttonDown = false;
        OnButtonUp?.Invoke();
    }

    /// <summary>Opens the videos after <see cref="activateDelay"/>, unless the last accepted tap was too recent.</summary>
    public void TriggerMVButton()
    {
        float now = Clock.RealtimeSinceStartup;
        if (now - _lastClickTime <= activateDelay + TapGap) return;
        _lastClickTime = now;
        StartRoutine(OpenVideos());
    }

    private IEnumerator OpenVideos()
    {
        yield return new WaitSeconds(activateDelay);
        ULog.Info("Youtube按钮被点击");
        if (IsYoutube) NativeEntry.Ins.OpenYouTubeWebView();
        else NativeEntry.Ins.PlayVideoList("");
    }
}
