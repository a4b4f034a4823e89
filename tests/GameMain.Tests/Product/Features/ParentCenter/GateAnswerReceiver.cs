using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.ParentCenter;

/// <summary>
/// Stands in for the product's host-message receiver on its scene object: it hands the host's
/// "VERIFY_CALLBACK" to the gate's answer queue, as the receiver does, and nothing else.
/// </summary>
public sealed class GateAnswerReceiver : Behaviour
{
    public void VERIFY_CALLBACK(string callback) => LazyMonoSingleton<ZoNativeEvent>.Ins?.DoVerifyCallback(callback);
}
