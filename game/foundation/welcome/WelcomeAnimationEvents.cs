using Vezzo;

namespace WelcomeScene;

/// <summary>
/// Sits beside an animal's animator: the opening clips' events reach the components of the animated
/// object, and this hands them to the welcome director, which places the effects.
/// </summary>
public class WelcomeAnimationEvents : Behaviour
{
    public WelcomeSceneController? controller;

    private WelcomeSceneController? Director => controller ?? BakingCommon.BaseGameManager.CurrentGameManager as WelcomeSceneController;

    public void Jump(string? argument) => Director?.Jump(argument);

    public void Chokes(string? argument) => Director?.Chokes(argument);

    public void EatLolo(string? argument) => Director?.EatLolo(argument);

    public void EatCiWei(string? argument) => Director?.EatCiWei(argument);

    public void EatTuZi(string? argument) => Director?.EatTuZi(argument);

    public void EatChangJingLu(string? argument) => Director?.EatChangJingLu(argument);
}
