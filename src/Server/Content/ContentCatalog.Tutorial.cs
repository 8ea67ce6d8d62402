using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    public const string WhiteBeastSound = "Skill_Nido_Max_00";

    /// <summary>
    /// The first tutorial battle's own bundles, in place of the plain ones of the same names: the white beast's
    /// blow (the guide's and the god's big effects come with the effect table), the two beasts' models and
    /// camera objects, and the white beast's sound, a roar rising over chimes to a deep blast.
    /// </summary>
    private void AddTutorialArt(CSVAccessor db)
    {
        Add(BattleEffectRecipe.BundleName(TutorialEffectArt.WhiteBeastFile), () => Recipe(TutorialEffectArt.WhiteBeastBlow()));
        foreach (var modelId in new[] { TutorialBeastArt.BlackBeastId, TutorialBeastArt.WhiteBeastId })
        {
            var id = modelId;
            Add(AssetNames.Model(AssetNames.MODEL_MONSTER, id), () => TutorialBeastArt.BundleBytes(id));
            Add(TutorialBeastArt.CameraBundle(id), () => TutorialBeastArt.CameraBundleBytes(id));
        }
        foreach (var group in db.GetSoundDataTable().Values.GroupBy(SoundBundleNames.Of))
        {
            var rows = group.ToList();
            if (!rows.Any(r => r.key == WhiteBeastSound)) continue;
            var special = rows.First(r => r.key == WhiteBeastSound).asset_name;
            Add(group.Key, () =>
            {
                var builder = new BundleBuilder(group.Key);
                foreach (var asset in rows.Select(r => r.asset_name).Distinct()) builder.AddClip(asset, asset == special ? WhiteBeastRoar() : Tone.Wav(asset, 0.2f));
                return builder.Build();
            });
        }
    }

    /// <summary>8.5 seconds: a low roar swelling under a shimmer of rising chimes, then at the blow a deep boom that fades.</summary>
    public static byte[] WhiteBeastRoar()
    {
        const int rate = Tone.Rate;
        const float length = TutorialEffectArt.WhiteBeastLength;
        const float blow = 5.9f;
        var samples = (int)(rate * length);
        var wave = new short[samples];
        var noise = new Random(90030);
        var rumble = 0f;
        for (var i = 0; i < samples; i++)
        {
            var t = (float)i / rate;
            var swell = MathF.Min(1f, t / 3f) * (t < blow ? 1f : MathF.Exp(-(t - blow) * 3f));
            var pitch = 70f + 40f * MathF.Min(1f, t / blow) + 4f * MathF.Sin(t * 31f);
            var roar = (MathF.Sin(MathF.Tau * pitch * t) + 0.5f * MathF.Sin(MathF.Tau * pitch * 2.01f * t) + 0.25f * MathF.Sin(MathF.Tau * pitch * 3.03f * t)) * 0.35f * swell;
            var chimes = 0f;
            for (var k = 0; k < 4; k++)
            {
                var start = 0.6f + k * 1.1f;
                if (t < start) continue;
                var age = t - start;
                chimes += MathF.Sin(MathF.Tau * (880f + k * 220f) * t) * MathF.Exp(-age * 1.6f) * 0.18f;
            }
            var boom = 0f;
            if (t >= blow)
            {
                var age = t - blow;
                rumble = rumble * 0.96f + ((float)noise.NextDouble() * 2f - 1f) * 0.04f;
                boom = (MathF.Sin(MathF.Tau * (55f - 20f * MathF.Min(1f, age)) * age) * 0.8f + rumble * 6f) * MathF.Exp(-age * 1.4f);
            }
            var fade = MathF.Min(1f, (samples - i) / 800f);
            wave[i] = (short)(Math.Clamp(roar + chimes + boom, -1f, 1f) * fade * 14000f);
        }
        return Tone.Wav(rate, wave);
    }
}
