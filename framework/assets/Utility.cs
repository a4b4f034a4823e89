/*
 * Swaps two variables in place through a tuple and passes on the engine's current network
 * reachability.
 */
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Small helpers of the asset-bundle code.</summary>
public static class Utility
{
    public static int reachabilityTest;

    public static NetworkReachability internetReachability => App.NetworkReachability;

    public static void Swap<T>(ref T p1, ref T p2) => (p1, p2) = (p2, p1);
}
