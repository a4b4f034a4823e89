namespace Quorvel.Ruk;

/// <summary>Marks a custom log front end.</summary>
public interface ICustomLog;
