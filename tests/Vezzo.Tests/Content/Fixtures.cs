namespace Vezzo.Tests.Content;

public enum Flavour
{
    Plain,
    Vanilla,
    Chocolate,
}

/// <summary>A plain data class stored inline in a component, as editors serialize them.</summary>
public sealed class StepSetting
{
    public string key = "";
    public float seconds;
}

public sealed class Holder : Behaviour
{
    public int count;
    public float speed;
    public string title = "";
    public bool ready;
    public Flavour flavour;
    public Vector3 offset;
    public Vector2 size;
    public Color tint;
    public Quaternion turn = Quaternion.Identity;
    public List<int> numbers = new();
    public string[] words = [];
    public StepSetting setting = new();
    public List<StepSetting> settings = new();
    public SceneObject? target;
    public Transform? targetTransform;
    public Holder? other;
    public TextAsset? text;
    public SceneObject? prefab;
    public AnimationCurve? curve;

    [Serialized]
    private int hidden = -1;

    public int Hidden => hidden;

    // Neither is serialized: content may not name them, clones would not keep them.
    private int unsaved = -1;

    public int Unsaved => unsaved;

    public int Level { get; set; }

    public int createdCount;

    protected override void OnCreated() => createdCount = count;
}
