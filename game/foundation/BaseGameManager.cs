using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// Base of each scene's director: when created it prepares saved progress and the sound manager,
/// reads the dessert unlock flags and becomes <see cref="CurrentGameManager"/>; it runs the scene's
/// main routine and owns the background music source.
/// </summary>
public abstract class BaseGameManager : Behaviour
{
    private static BaseGameManager? _currentGM;

    public Routine? gameProcessIEnumerator;
    public bool[] dessertUnlockStatus = [];
    public int lockedDessertCount;
    public AudioSource? backgroundAudioSource;

    static BaseGameManager() => RukTestReset.Register(() => _currentGM = null);

    /// <summary>The manager of the scene opened last; null once that manager is destroyed.</summary>
    public static BaseGameManager? CurrentGameManager
    {
        get => EngineObject.IsAlive(_currentGM) ? _currentGM : null;
        set => _currentGM = value;
    }

    /// <summary>The creation step; a subclass that replaces it runs this one first.</summary>
    protected override void OnCreated()
    {
        GlobalGameState.currentLanguage = BasicEntryInternalExt.GetLanguage();
        SavvoManager.InitSavvo();
        if (SoundManager.Instance is null)
        {
            var holder = new SceneObject("SoundManagerGO");
            holder.AddComponent<SoundManager>().Reset();
        }
        dessertUnlockStatus = SavvoManager.GetDessertUnlockStatus();
        lockedDessertCount = dessertUnlockStatus.Count(unlocked => !unlocked);
        CurrentGameManager = this;
    }

    /// <summary>The scene's main frame-stepped routine.</summary>
    public abstract IEnumerator GameProcessCoroutine();

    public abstract void CreateBackgroundSound();

    public virtual void PauseBackgroundSound()
    {
        if (HasBackgroundSource()) backgroundAudioSource!.Pause();
    }

    public virtual void ResumeBackgroundSound()
    {
        if (HasBackgroundSource()) backgroundAudioSource!.UnPause();
    }

    private bool HasBackgroundSource()
    {
        if (backgroundAudioSource) return true;
        DebugLogger.Log("backgroundAudioSource is null");
        return false;
    }

    /// <summary>Replaces the running main routine with a fresh one from <see cref="GameProcessCoroutine"/>.</summary>
    public void StartGameProcess()
    {
        if (gameProcessIEnumerator is not null) StopRoutine(gameProcessIEnumerator);
        gameProcessIEnumerator = StartRoutine(GameProcessCoroutine());
    }
}
