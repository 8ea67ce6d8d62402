/*
 * Draws a simple battlefield and answers the battle's view calls. Create builds the pictures once
 * under the given layer and keeps the figures in slot order; Attach then supplies the battle to
 * show. From there Update polls the manager's character arrays each frame, so no call is needed
 * when someone falls. Calls that return a length go to a HeadlessPresentation on the battle's
 * clock, so Attach has to come before them; effects, numbers, words, log, cards and sounds do
 * nothing.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's look until the battle HUD is plugged in: a drawn field with the nine figures, fading
/// as they fall, and the wave counter. Lengths come from the placeholder motions, as headless.
/// </summary>
public sealed class StandInBattleView : Component, IBattleSceneView
{
    /// <summary>
    /// Indexes match unitCharaObjArray and _units. Two rows of three: each step right is 150 across
    /// and 50 lower, and the second row repeats the first 170 lower. Create fills _units by this
    /// length, so both must change together.
    /// </summary>
    private static readonly Vector2[] UnitPlaces =
    [
        new(-230f, -250f), new(-80f, -300f), new(70f, -350f), new(-230f, -420f), new(-80f, -470f), new(70f, -520f),
    ];

    private static readonly Vector2[] MonsterPlaces = [new(-170f, 170f), new(40f, 110f), new(230f, 190f)];

    private HeadlessPresentation? _timing;
    private BattleManager? _manager;
    private readonly Image?[] _units = new Image?[6];
    private readonly Image?[] _monsters = new Image?[3];
    private Text? _wave;
    private GameObject? _hud;

    public static IBattleSceneView Create(RectTransform layer)
    {
        UIBuild.Image(UIBuild.Stretch("Sky", layer), PlaceholderArt.Panel("battle/sky", new Color(0.12f, 0.1f, 0.3f), new Color(0.45f, 0.2f, 0.25f), new Color(0.45f, 0.2f, 0.25f), 1), Color.White);
        var ground = UIBuild.Node("Ground", layer, new Vector2(640f, 620f), new Vector2(0f, -258f));
        UIBuild.Image(ground, PlaceholderArt.Panel("battle/ground", new Color(0.25f, 0.2f, 0.15f), new Color(0.1f, 0.08f, 0.06f), new Color(0.35f, 0.3f, 0.2f), 1), Color.White);
        var view = layer.GameObject.AddComponent<StandInBattleView>();
        for (var i = 0; i < MonsterPlaces.Length; i++)
        {
            var node = UIBuild.Node("Monster" + i, layer, new Vector2(170f, 170f), MonsterPlaces[i]);
            view._monsters[i] = UIBuild.Image(node, HomeArt.Coin("battle_enemy", new Color(1f, 0.55f, 0.45f), new Color(0.5f, 0.08f, 0.1f), 170), Color.White, sliced: false);
        }
        for (var i = 0; i < UnitPlaces.Length; i++)
        {
            var node = UIBuild.Node("Unit" + i, layer, new Vector2(96f, 96f), UnitPlaces[i]);
            view._units[i] = UIBuild.Image(node, HomeArt.Coin("battle_ally", new Color(0.6f, 0.85f, 1f), new Color(0.15f, 0.35f, 0.8f), 96), Color.White, sliced: false);
        }
        var hud = UIBuild.Stretch("Hud", layer);
        var plate = UIBuild.Node("WavePlate", hud, new Vector2(220f, 64f), new Vector2(-190f, 500f));
        UIBuild.Image(plate, UIPalette.DarkPanel, Color.White);
        view._wave = UIBuild.Label("Wave", plate, new Vector2(200f, 56f), Vector2.Zero, 30f, UIPalette.Gold);
        view._hud = hud.GameObject;
        // The wave plate stays hidden until UiShow(true); ShowWave can set its text before that.
        hud.GameObject.SetActive(false);
        return view;
    }

    public void Attach(BattleManager manager)
    {
        _manager = manager;
        _timing = new HeadlessPresentation(manager.clock);
    }

    /// <summary>
    /// Only the wave plate sits under the HUD object; the field and figures hang from the layer and
    /// stay visible.
    /// </summary>
    public void UiShow(bool visible) => _hud?.SetActive(visible);

    public void ShowWave(int wave, int waveMax)
    {
        if (_wave is not null) _wave.Value = $"WAVE {wave}/{waveMax}";
    }

    protected override void Update()
    {
        if (_manager is null) return;
        Shade(_units, _manager.unitCharaObjArray);
        Shade(_monsters, _manager.monsterCharaObjArray);
    }

    /// <summary>
    /// Pairs figure and character by index, so the character array must be at least as long as the
    /// figures. A masterId of 0 marks an empty slot and hides its figure; a fallen character keeps
    /// its place at a quarter opacity.
    /// </summary>
    private static void Shade(Image?[] figures, BattleCharaObj[] characters)
    {
        for (var i = 0; i < figures.Length; i++)
        {
            if (figures[i] is not { } figure) continue;
            var chara = characters[i];
            var placed = chara.chara.masterId != 0;
            figure.GameObject.SetActive(placed);
            if (placed) figure.Color = chara.IsAlive() ? Color.White : new Color(1f, 1f, 1f, 0.25f);
        }
    }

    /// <summary>
    /// Asking for a length before Attach throws, whereas Update just skips its frame.
    /// </summary>
    private HeadlessPresentation Timing => _timing ?? throw new InvalidOperationException("The view is not attached to a battle.");

    public float PlayMotion(BattleCharaObj chara, string motion) => Timing.PlayMotion(chara, motion);

    public float MotionLength(BattleCharaObj chara, string motion) => Timing.MotionLength(chara, motion);

    public float Cutin(string name, BattleCharaObj? chara) => Timing.Cutin(name, chara);

    public void Effect(int effectId, BattleCharaObj chara) { }

    public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical) { }

    public void Word(BattleCharaObj chara, string text) { }

    public void Log(BattleCharaObj chara, string name, string message) { }

    public void Sound(string key, bool loop) { }

    public void StopSound(string key) { }

    public void Voice(string key) { }

    public bool IsVoiceExists(string key) => false;

    /// <summary>
    /// Sound and Voice start nothing, so no key can be playing.
    /// </summary>
    public bool IsPlaying(string key) => false;

    public void Card(BattleCharaObj chara, string state) { }
}
