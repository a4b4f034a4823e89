/*
 * Lets a caller drive a group of animators as if it were one. Each method loops over the array and
 * forwards its arguments unchanged to the animator method of the same name, with string and int
 * overloads for a name or its hash. No state is kept and nothing is returned, so an empty array
 * does nothing and an animator listed twice receives the command twice.
 */
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Sends one command to every animator of an array, in index order. A null array or element raises
/// the null-reference error of the call; the animators before it have already received the command.
/// </summary>
public static class AnimatorExtensions
{
    /// <summary>
    /// Layer and offset have no defaults here, so the caller must pass both.
    /// </summary>
    public static void CrossFade(this Animator[] animators, string stateName, float normalizedTransitionDuration, int layer, float normalizedTimeOffset)
    {
        foreach (var a in animators) a.CrossFade(stateName, normalizedTransitionDuration, layer, normalizedTimeOffset);
    }

    /// <summary>
    /// The argument's type selects this overload: an int is forwarded as the hash, with no name
    /// lookup here.
    /// </summary>
    public static void CrossFade(this Animator[] animators, int stateHashName, float normalizedTransitionDuration, int layer, float normalizedTimeOffset)
    {
        foreach (var a in animators) a.CrossFade(stateHashName, normalizedTransitionDuration, layer, normalizedTimeOffset);
    }

    /// <summary>
    /// Takes the duration as a fixed time where CrossFade takes a normalised one; both are floats,
    /// so the compiler won't catch a mix-up.
    /// </summary>
    public static void CrossFadeInFixedTime(this Animator[] animators, string stateName, float fixedTransitionDuration, int layer, float normalizedTimeOffset)
    {
        foreach (var a in animators) a.CrossFadeInFixedTime(stateName, fixedTransitionDuration, layer, normalizedTimeOffset);
    }

    public static void CrossFadeInFixedTime(this Animator[] animators, int stateHashName, float fixedTransitionDuration, int layer, float normalizedTimeOffset)
    {
        foreach (var a in animators) a.CrossFadeInFixedTime(stateHashName, fixedTransitionDuration, layer, normalizedTimeOffset);
    }

    public static void Play(this Animator[] animators, string stateName, int layer, float normalizedTime)
    {
        foreach (var a in animators) a.Play(stateName, layer, normalizedTime);
    }

    public static void Play(this Animator[] animators, int stateNameHash, int layer, float normalizedTime)
    {
        foreach (var a in animators) a.Play(stateNameHash, layer, normalizedTime);
    }

    /// <summary>
    /// The last argument is a fixed time, unlike the normalised one of Play, and is not converted
    /// between the two.
    /// </summary>
    public static void PlayInFixedTime(this Animator[] animators, string stateName, int layer, float fixedTime)
    {
        foreach (var a in animators) a.PlayInFixedTime(stateName, layer, fixedTime);
    }

    public static void PlayInFixedTime(this Animator[] animators, int stateNameHash, int layer, float fixedTime)
    {
        foreach (var a in animators) a.PlayInFixedTime(stateNameHash, layer, fixedTime);
    }

    /// <summary>
    /// Nothing is rolled back on failure: with [x, null, y], x has received the trigger and y has
    /// not, so a repeated call sends it to x again.
    /// </summary>
    public static void SetTrigger(this Animator[] animators, string name)
    {
        foreach (var a in animators) a.SetTrigger(name);
    }

    public static void SetTrigger(this Animator[] animators, int id)
    {
        foreach (var a in animators) a.SetTrigger(id);
    }

    /// <summary>
    /// Sent to each animator without first asking whether its trigger is set.
    /// </summary>
    public static void ResetTrigger(this Animator[] animators, string name)
    {
        foreach (var a in animators) a.ResetTrigger(name);
    }

    public static void ResetTrigger(this Animator[] animators, int id)
    {
        foreach (var a in animators) a.ResetTrigger(id);
    }

    /// <summary>
    /// Every animator gets the same value; this sets, it does not toggle.
    /// </summary>
    public static void SetBool(this Animator[] animators, string name, bool value)
    {
        foreach (var a in animators) a.SetBool(name, value);
    }

    public static void SetBool(this Animator[] animators, int id, bool value)
    {
        foreach (var a in animators) a.SetBool(id, value);
    }

    /// <summary>
    /// An int value is widened to float and still sent through SetFloat; the method name, not the
    /// value's type, picks the kind of parameter.
    /// </summary>
    public static void SetFloat(this Animator[] animators, string name, float value)
    {
        foreach (var a in animators) a.SetFloat(name, value);
    }

    public static void SetFloat(this Animator[] animators, int id, float value)
    {
        foreach (var a in animators) a.SetFloat(id, value);
    }

    public static void SetInteger(this Animator[] animators, string name, int value)
    {
        foreach (var a in animators) a.SetInteger(name, value);
    }

    /// <summary>
    /// Both arguments are ints, so swapping id and value still compiles.
    /// </summary>
    public static void SetInteger(this Animator[] animators, int id, int value)
    {
        foreach (var a in animators) a.SetInteger(id, value);
    }
}
