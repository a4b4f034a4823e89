namespace Vezzo;

/// <summary>Lays its children out top to bottom.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    protected override int Axis => 1;
}
