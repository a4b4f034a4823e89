/*
 * App.NetworkReachability reports one of these; the zero default is NotReachable.
 */
namespace Vezzo;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
