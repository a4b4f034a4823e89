using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>Sets multi-touch for its scene while the scene is loaded, restoring the previous setting after.</summary>
public class MutiplyState : Behaviour
{
    public bool IsCanMutiply;
    public bool canMutiply;

    protected override IEnumerator? OnStart()
    {
        IsCanMutiply = Input.MultiTouchEnabled;
        Input.MultiTouchEnabled = canMutiply;
        return null;
    }

    protected override void OnDestroyed() => Input.MultiTouchEnabled = IsCanMutiply;
}
