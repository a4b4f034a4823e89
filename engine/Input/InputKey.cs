namespace Vezzo;

/// <summary>
/// The keys the game reads. The device's system back key is <see cref="Back"/>; like a device
/// engine, the input reports it as <see cref="Escape"/> too, so code that reads either sees it.
/// </summary>
public enum InputKey
{
    Escape,
    Return,
    Space,
    Back,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
}
