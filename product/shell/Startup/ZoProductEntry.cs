using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Owner of the product's global object "[ZoProductGlobal]", which lives for the whole run.</summary>
public class ZoProductEntry : LazyEasyAccess<ZoProductEntry>
{
    public const string GlobalObjectName = "[ZoProductGlobal]";

    private SceneObject? _globalObj;

    /// <summary>The global object, made (and kept across scene loads) when none lives: the first read and after it was destroyed.</summary>
    public SceneObject GlobalObj
    {
        get
        {
            if (!EngineObject.IsAlive(_globalObj))
            {
                _globalObj = new SceneObject(GlobalObjectName);
                EngineObject.KeepAcrossScenes(_globalObj);
            }
            return _globalObj!;
        }
    }
}
