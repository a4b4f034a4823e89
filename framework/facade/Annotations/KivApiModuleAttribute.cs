namespace Quorvel.Ruk.KivApi;

/// <summary>Describes a facade-target type: the facade class that shows it ("." for nesting) and what it is for.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class KivApiModuleAttribute : Attribute
{
    public KivApiModuleAttribute(string moduleName, string comment)
    {
        ModuleName = moduleName;
        Comment = comment;
    }

    public string ModuleName { get; set; }

    public string Comment { get; set; }
}
