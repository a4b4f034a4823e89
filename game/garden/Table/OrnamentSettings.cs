using Vezzo;

namespace GardenScene;

/// <summary>Per ornament type: its template stem and how the panel's list shows, drags and drops it.</summary>
public static class OrnamentSettings
{
    public const int TypeCount = 5;

    private static readonly string[] s_stems = ["GardenScene/yizi", "GardenScene/zhuobu", "GardenScene/plate", "GardenScene/chabei", "GardenScene/chahu"];
    private static readonly float[] s_listScales = [200f, 57f, 100f, 360f, 175f];
    private static readonly float[] s_dragMultipliers = [1f, 3.5f, 2.5f, 1f, 1.5f];
    private static readonly string[] s_dropSounds = ["10001", "10002", "10003", "10004", "10005"];
    private static readonly Vector3 ChairRotation = new(15f, 225f, 15f);
    private static readonly Vector3 TableRotation = new(35f, 180f, 0f);

    /// <summary>The resource path of variant n is the stem followed by the digit n.</summary>
    public static string Stem(OrnamentType type) => s_stems[(int)type];

    public static float ListScale(OrnamentType type) => s_listScales[(int)type];

    public static Vector3 ListRotation(OrnamentType type) => type == OrnamentType.Chair ? ChairRotation : TableRotation;

    public static float DragMultiplier(OrnamentType type) => s_dragMultipliers[(int)type];

    public static string DropSound(OrnamentType type) => s_dropSounds[(int)type];
}
