namespace Vezzo;

/// <summary>Lays its children out left to right.</summary>
public sealed class RowLayout : LayoutGroup
{
    protected override int Axis => 0;
}
