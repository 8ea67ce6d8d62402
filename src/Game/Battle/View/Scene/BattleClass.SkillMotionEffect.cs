using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>A character's loaded skill-motion effect: the copy, its animation, the part on its user and the part on the hit point, and its sound key.</summary>
    public sealed class SkillMotionEffect
    {
        public GameObject? root;
        public QuorKaltrix.UI.AnimatorWrapper? animator;
        public GameObject? self;
        public GameObject? hitObject;
        public string soundKey = "";

        /// <summary>Shows or hides the object when there is one.</summary>
        public static void SetObject(GameObject? obj, bool show) => obj?.SetActive(show);

        public void SetSelf(bool show) => SetObject(self, show);

        public void SetHitObject(bool show) => SetObject(hitObject, show);

        /// <summary>Whether the character carries such an effect.</summary>
        public bool IsEffect() => root is not null;

        public void Clear()
        {
            root = null;
            animator = null;
            self = null;
            hitObject = null;
            soundKey = "";
        }
    }
}
