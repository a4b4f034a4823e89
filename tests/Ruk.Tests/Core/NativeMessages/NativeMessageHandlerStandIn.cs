using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Stands in for the product's host-message handler, found by this full name in the test assembly.</summary>
public sealed class NativeMessageHandler : Behaviour;
