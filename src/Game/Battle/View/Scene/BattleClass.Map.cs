using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>The loaded map of the 3-D side: its root object, sky, shadow colour, effect objects and co-op environment effect.</summary>
    public sealed class Map
    {
        public GameObject? loadObj;
        public Skybox? mapMaterial;
        public Skybox? summonMaterial;
        public Skybox? kaltrixMaterial;
        public Color shadowColor = Color.Black;
        public GameObject? root;
        public GameObject? effctObject;
        public GameObject? env;

        public static void SetObject(GameObject? obj, bool show)
        {
            if (obj is { IsDestroyed: false } && obj.ActiveSelf != show) obj.SetActive(show);
        }

        public void SetEffectObject(bool show) => SetObject(effctObject, show);

        public void SetEnvObject(bool show) => SetObject(env, show);
    }
}
