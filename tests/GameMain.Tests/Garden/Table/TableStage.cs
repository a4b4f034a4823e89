using BakingCommon;
using GameMain.Tests.Foundation;
using GardenScene;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Garden.Table;

/// <summary>
/// The table end of the garden on the headless host: the sound manager with tone clips, a main camera at
/// the origin looking along +z under the director, the slot parent with its ornament place 10 units ahead
/// (the screen's centre) and the chair counter. Slots, guests and the panel are added per test.
/// </summary>
internal sealed class TableStage
{
    public static readonly Vector3 TableCentre = new(0f, 0f, 10f);

    public TableStage()
    {
        Clips = new ToneClips();
        AudioMaster.DefaultAudioLoader = Clips;
        Sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
        Sound.Reset();
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        MainCamera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<PhysicsRaycaster>();
        var rig = cameraObject.AddComponent<GardenSceneMainCameraController>();

        var directorObject = new SceneObject("GardenSceneGameManager");
        directorObject.SetActive(false);
        Director = directorObject.AddComponent<GardenSceneGameManager>();
        Director.mainCameraController = rig;
        directorObject.SetActive(true);

        Table = new SceneObject("ReferencePositionParent").AddComponent<ReferencePositionParentController>();
        var place = new SceneObject("OrnamentPlace");
        place.Transform.Position = TableCentre;
        OrnamentPlace = place.AddComponent<BoxCollider>();
        OrnamentPlace.Size = new Vector3(3f, 1f, 3f);
        Table.ornamentBoxCollider = OrnamentPlace;
        ChairCounter = new SceneObject("CharacterChairSet").AddComponent<CharacterChairSetController>();
    }

    public ToneClips Clips { get; }

    public SoundManager Sound { get; }

    public Camera MainCamera { get; }

    public GardenSceneGameManager Director { get; }

    public ReferencePositionParentController Table { get; }

    public BoxCollider OrnamentPlace { get; }

    public CharacterChairSetController ChairCounter { get; }

    /// <summary>
    /// A slot with a unit box collider and a change effect, showing an instance of <paramref name="model"/>
    /// (none when null), with extra empty children (shadows, the indication sprite) made before it wakes.
    /// </summary>
    public T Slot<T>(string name, OrnamentType type, Vector3 position, string? model, params string[] children) where T : ReferencePositionController
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>();
        var effect = new SceneObject(ReferencePositionController.ChangeEffectName);
        effect.Transform.SetParent(o.Transform, false);
        effect.AddComponent<ParticleSystem>().PlayOnAwake = false;
        foreach (string child in children) new SceneObject(child).Transform.SetParent(o.Transform, false);
        var slot = o.AddComponent<T>();
        slot.ornamentType = type;
        if (model is not null)
        {
            Transform m = CommonFunctions.InstantiateResourceAtDefaultPosition(model)!;
            m.SetParent(o.Transform, false);
            m.LocalPosition = Vector3.Zero;
            slot.ornamentModel = m;
        }
        o.SetActive(true);
        return slot;
    }

    public List<ReferencePositionController> Slots(int count, OrnamentType type, string model, float z = 10f)
        => Enumerable.Range(0, count).Select(i => (ReferencePositionController)Slot<ReferencePositionController>($"{type}{i}", type, new Vector3(i * 1.5f - 2f, 0f, z), model)).ToList();

    /// <summary>Whether sound <paramref name="id"/> was loaded at all (every play loads its clip).</summary>
    public bool Played(string id) => Clips.SoundLoads(id) > 0;

    /// <summary>Whether a source holding sound <paramref name="id"/> has started to sound.</summary>
    public static bool Sounding(string id) => EngineObject.FindAll<AudioSource>().Any(s => s.Clip?.Name == "am://quorvel/sound/" + id && s.Time > 0f);
}
