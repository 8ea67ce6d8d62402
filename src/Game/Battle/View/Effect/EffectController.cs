using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// One ready copy of a battle effect: when played it wakes its node objects one after another at
/// their awake times, plays the effect's sound at its start time, and at the effect's end time
/// switches everything off, which frees the copy for the next request.
/// </summary>
public sealed class EffectController : Component
{
    public const string notNodeName = "not_node";

    private static readonly string[] RaisedArrows = ["arrow_fire", "arrow_water", "arrow_earth", "arrow_wind", "arrow_lightfire", "arrow_darkfire"];

    public float endTime;
    public readonly List<EffectControllerNode> effectNode = [];
    public readonly List<float> awakeTimeLine = [];
    public string soundID = "";
    public float soundStartTime;
    public int effectID;
    public Transform? triggerTrans { get; set; }
    public Transform? targetTrans { get; set; }
    public Vector3 triggerRootPos { get; set; }
    public Vector3 targetRootPos { get; set; }
    public bool isUnit { get; set; }
    public bool isEnd = true;
    public BattleEffectManager? effectManager;
    public GameObject? rootObj;
    public Vector3 orginScale = Vector3.One;
    public float elapsedTime;
    public int curIdx;
    public bool isPlaySound;

    /// <summary>Whether the battle's skill cut-in shows now.</summary>
    public bool IsSkillCutinPlaying => effectManager?.skillCutinPlaying() ?? false;

    /// <summary>Prepares a freshly made copy: its nodes attached from the group's timed nodes, everything switched off.</summary>
    public void InitOnce(BattleEffectManager manager, BattleEffectManager.EffectGroup effectGroup, int id)
    {
        effectManager = manager;
        endTime = effectGroup.endTime;
        soundID = effectGroup.soundID;
        soundStartTime = effectGroup.soundStartTime;
        effectID = id;
        orginScale = Transform.LocalScale;
        awakeTimeLine.Clear();
        effectNode.Clear();
        AtttachEffectNode(GameObject, effectGroup.node, id);
        foreach (var node in effectNode) node.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    public void Init()
    {
        elapsedTime = 0f;
        isEnd = false;
        curIdx = 0;
        isPlaySound = false;
        GameObject.SetActive(true);
    }

    /// <summary>Plays the copy at a world point with a uniform scale.</summary>
    public void SetEffect(Vector3 setPos, float scl)
    {
        Init();
        CheckAwakeTime();
        Transform.Position = setPos;
        Transform.LocalScale = new Vector3(scl);
    }

    /// <summary>Plays the copy between a user and a target, following their attach points.</summary>
    public void SetEffect(Transform? trigger, Transform? target, Vector3 triggerRoot, Vector3 targetRoot, bool unit, float scl)
    {
        Init();
        triggerTrans = trigger;
        targetTrans = target;
        triggerRootPos = triggerRoot;
        targetRootPos = targetRoot;
        Transform.LocalScale = new Vector3(scl);
        var name = GameObject.Name;
        foreach (var arrow in RaisedArrows)
        {
            if (!name.Contains(arrow, StringComparison.Ordinal)) continue;
            triggerRootPos += new Vector3(0f, 0.06f, 0f);
            break;
        }
        if (name.Contains("ef_zeror_skill_top", StringComparison.Ordinal)) targetRootPos = targetRootPos with { Y = 0.01f };
        isUnit = unit;
        CheckAwakeTime();
    }

    /// <summary>Plays the sound once it is due, then wakes every node whose awake time has come, strictly in order.</summary>
    public void CheckAwakeTime()
    {
        if (!isPlaySound && soundID is not ("" or "-" or "0") && soundStartTime <= elapsedTime)
        {
            isPlaySound = true;
            effectManager?.PlaySound(soundID);
        }
        while (curIdx < effectNode.Count && awakeTimeLine[curIdx] <= elapsedTime)
        {
            effectNode[curIdx].SetEffect();
            curIdx++;
        }
    }

    /// <summary>Attaches a node component to each node object under <paramref name="obj"/>, record node k to the k-th found.</summary>
    public void AtttachEffectNode(GameObject obj, SkillEffectData.EffectNode[] node, int effectId)
    {
        var children = GetChildrenWithoutGrandchildren(obj);
        if (children.Count == 2 && children[0].Name == "self" && children[1].Name == "HitObject")
        {
            var root = new GameObject("root");
            root.Transform.SetParent(obj.Transform, worldPositionStays: false);
            root.Layer = obj.Layer;
            rootObj = root;
            var self = children[0];
            var hit = children[1];
            self.Transform.SetParent(root.Transform, worldPositionStays: true);
            hit.Transform.SetParent(root.Transform, worldPositionStays: true);
            self.Transform.LocalPosition = Vector3.Zero;
            if (effectId != (int)SkillEffectData.GenericType.SHILED && self.Transform.Find("self_pos") is { } selfPos) selfPos.LocalPosition = Vector3.Zero;
            hit.Transform.LocalPosition = Vector3.Zero;
            AddNode(root, node, rotationUpdate: false);
            return;
        }
        var name = Transform.GameObject.Name;
        var rotation = !name.Contains("buff_eff_up", StringComparison.Ordinal) && !name.Contains("buff_eff_down", StringComparison.Ordinal);
        foreach (var child in children)
        {
            if (child.Name.Contains(notNodeName, StringComparison.Ordinal)) AtttachEffectNode(child, node, effectId);
            else AddNode(child, node, rotation);
        }
    }

    private void AddNode(GameObject obj, SkillEffectData.EffectNode[] node, bool rotationUpdate)
    {
        var k = effectNode.Count;
        // An asset keeps to one node object per record node; a further object stays as authored.
        if (k >= node.Length) return;
        var record = node[k];
        var component = obj.AddComponent<EffectControllerNode>();
        component.InitOnce(this, record.effect_type, record.end_time, record.distance, rotationUpdate);
        awakeTimeLine.Add(record.awake_time);
        effectNode.Add(component);
    }

    public static List<GameObject> GetChildrenWithoutGrandchildren(GameObject obj)
    {
        var list = new List<GameObject>(obj.Transform.ChildCount);
        for (var i = 0; i < obj.Transform.ChildCount; i++) list.Add(obj.Transform.GetChild(i).GameObject);
        return list;
    }

    protected override void Update()
    {
        if (isEnd) return;
        elapsedTime += Time.DeltaTime;
        CheckAwakeTime();
        if (elapsedTime < endTime) return;
        Stop();
    }

    /// <summary>Ends the play: every node and the copy off; the copy is free again.</summary>
    public void Stop()
    {
        isEnd = true;
        foreach (var node in effectNode) node.SwitchOff();
        GameObject.SetActive(false);
    }
}
