/*
 * Stores an animator's parameters as floats keyed by name hash, whatever their kind. The public
 * setters and getters pass through Set and Get, which let Check build the run state and compare
 * the kind before the dictionary is touched. The internal Value and Consume skip that check, so
 * they need a run state that Ensure has already built.
 */
namespace Vezzo;

public sealed partial class Animator
{
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterKind.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterKind.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterKind.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterKind.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterKind.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterKind.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterKind.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterKind.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterKind.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterKind.Int, value);

    /// <summary>
    /// Integers travel through a float, which holds whole numbers exactly up to 16,777,216 in
    /// either direction.
    /// </summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterKind.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterKind.Int);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>
    /// No warning here: an unknown name reads as 0.
    /// </summary>
    internal float Value(string name) => _values!.GetValueOrDefault(StringToHash(name));

    internal float Value(int hash) => _values!.GetValueOrDefault(hash);

    /// <summary>
    /// Clears a trigger without a kind check and without touching the history.
    /// </summary>
    internal void Consume(string trigger) => _values![StringToHash(trigger)] = 0f;

    private void Set(int hash, string? name, AnimatorParameterKind kind, float value)
    {
        if (!Check(hash, name, kind)) return;
        _values![hash] = value;
        // Setting a trigger that is already set is recorded again, while a reset is not. The name
        // comes from the controller because callers that pass a hash have no name, and First finds
        // a match because Check just did.
        if (kind == AnimatorParameterKind.Trigger && value != 0f)
            (_triggerHistory ??= new List<string>()).Add(controller!.Parameters.First(p => p.Hash == hash).Name);
    }

    /// <summary>
    /// A failed check reads as 0, which the public getters turn into false or 0.
    /// </summary>
    private float Get(int hash, string? name, AnimatorParameterKind kind)
        => Check(hash, name, kind) ? _values![hash] : 0f;

    /// <summary>
    /// The label uses the caller's name when there is one, otherwise the number, as in "Hash 42".
    /// </summary>
    private bool Check(int hash, string? name, AnimatorParameterKind kind)
    {
        // Without a live controller the call ends quietly. Ensure also rebuilds the values after a
        // rebind, so it must run before they are read or written.
        if (!Ensure()) return false;
        var p = controller!.Parameters.FirstOrDefault(x => x.Hash == hash);
        string label = name ?? $"Hash {hash}";
        if (p is null)
        {
            EngineLog.Warning($"Animator on '{SceneObject.Path}': parameter '{label}' does not exist.");
            return false;
        }
        if (p.Kind != kind)
        {
            EngineLog.Warning($"Animator on '{SceneObject.Path}': parameter '{label}' is a {p.Kind}, not a {kind}.");
            return false;
        }
        return true;
    }
}
