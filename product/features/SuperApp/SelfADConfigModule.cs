/*
 * Names one rotation module; regular pushes match it against a server entry's child_code.
 */
namespace Quorvel.Product.SuperApp;

public class SelfADConfigModule
{
    public string? name;
}
