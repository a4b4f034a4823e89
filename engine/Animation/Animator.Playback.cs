/*
 * Turns the public play and crossfade calls into a Jump left pending on one layer, so nothing
 * switches during the call itself. Text overloads hash the name and keep it for the warning; hash
 * overloads pass null instead. Request then finds the layer and fills in the state index.
 */
namespace Vezzo;

public sealed partial class Animator
{
    /// <summary>Switches to a state in this frame's animation phase, at a normalised time (from the start when omitted, unless the state already plays).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(StringToHash(stateName), stateName, layer, new AnimatorLayerRun.Jump(normalizedTime, null, 0f, true));

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(stateHash, null, layer, new AnimatorLayerRun.Jump(normalizedTime, null, 0f, true));

    /// <summary>
    /// The start time goes in the second slot, in seconds, and the normalised slot stays null.
    /// </summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = float.NegativeInfinity)
        => Request(StringToHash(stateName), stateName, layer, new AnimatorLayerRun.Jump(null, fixedTime, 0f, true));

    public void PlayInFixedTime(int stateHash, int layer = -1, float fixedTime = float.NegativeInfinity)
        => Request(stateHash, null, layer, new AnimatorLayerRun.Jump(null, fixedTime, 0f, true));

    /// <summary>Blends into a state over <paramref name="normalizedDuration"/> of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => Request(StringToHash(stateName), stateName, layer, new AnimatorLayerRun.Jump(normalizedTimeOffset, null, normalizedDuration, false));

    /// <summary>
    /// The false at the end marks the duration as a fraction of a state's length; the fixed-time
    /// variant passes true for seconds.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => Request(stateHash, null, layer, new AnimatorLayerRun.Jump(normalizedTimeOffset, null, normalizedDuration, false));

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => Request(StringToHash(stateName), stateName, layer, new AnimatorLayerRun.Jump(normalizedTimeOffset, null, seconds, true));

    public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => Request(stateHash, null, layer, new AnimatorLayerRun.Jump(normalizedTimeOffset, null, seconds, true));

    /// <summary>
    /// The jump arrives without its state, since the index is known only once a layer has been
    /// searched.
    /// </summary>
    private void Request(int hash, string? name, int layer, AnimatorLayerRun.Jump jump)
    {
        if (!Ensure()) return;
        // Layer -1 means the first layer that has the state.
        var candidates = layer < 0 ? _layers! : layer < _layers!.Length ? [_layers[layer]] : [];
        // An explicit layer beyond the last gives no candidates, so layer 2 of a two-layer
        // controller ends in the warning below.
        foreach (var l in candidates)
        {
            int index = l.Definition.IndexOf(hash);
            if (index < 0) continue;
            // Each layer has one pending slot, so a later request on the same layer replaces an
            // earlier one not yet taken up. The copy made by "with" keeps the times and duration.
            l.Pending = jump with { State = index };
            return;
        }
        EngineLog.Warning($"Animator on '{SceneObject.Path}': state '{name ?? "Hash " + hash}' could not be found.");
    }
}
