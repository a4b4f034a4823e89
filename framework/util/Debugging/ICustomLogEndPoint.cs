namespace Quorvel.Ruk;

/// <summary>Marks a custom log end point.</summary>
public interface ICustomLogEndPoint;
