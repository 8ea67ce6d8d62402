using QuorKaltrix.Api;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.BossSelect;

namespace QuorKaltrix.Union;

/// <summary>The union pages' pictures drawn in code: boss banners in the boss's element, difficulty plates, member plates and the room's panels.</summary>
public static class UnionRoomArt
{
    private static float Edge(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Sprite? Plate => PlaceholderArt.Panel("union/plate", new Color(0.99f, 0.96f, 0.88f), new Color(0.9f, 0.82f, 0.66f), new Color(0.62f, 0.48f, 0.26f), 16);

    public static Sprite? NightPlate => PlaceholderArt.Panel("union/night", new Color(0.16f, 0.2f, 0.36f, 0.95f), new Color(0.06f, 0.07f, 0.16f, 0.95f), UIPalette.Gold, 16);

    public static Sprite? Band => PlaceholderArt.Panel("union/band", new Color(0.62f, 0.18f, 0.16f), new Color(0.32f, 0.06f, 0.08f), UIPalette.Gold, 14);

    public static Sprite? EmptySlot => PlaceholderArt.Panel("union/empty_slot", new Color(0.3f, 0.32f, 0.4f, 0.75f), new Color(0.16f, 0.17f, 0.24f, 0.75f), new Color(0.55f, 0.58f, 0.7f), 14);

    public static Sprite? InputFrame => PlaceholderArt.Panel("union/input", Color.White, new Color(0.94f, 0.94f, 0.96f), new Color(0.6f, 0.5f, 0.35f), 10);

    public static Sprite? Badge => PlaceholderArt.Dot("union/badge", new Color(0.9f, 0.15f, 0.15f), 40);

    /// <summary>The member plate of a slot: gold for the player's own, steel for the others.</summary>
    public static Sprite? MemberPlate(bool own) => own
        ? PlaceholderArt.Panel("union/member_own", new Color(1f, 0.93f, 0.72f), new Color(0.9f, 0.72f, 0.38f), new Color(0.7f, 0.45f, 0.12f), 14)
        : PlaceholderArt.Panel("union/member", new Color(0.92f, 0.94f, 0.98f), new Color(0.72f, 0.77f, 0.86f), new Color(0.35f, 0.4f, 0.55f), 14);

    /// <summary>
    /// The room's leave button, 180 x 80: steel blue with an arrow out of a door and the word 退出 for a guest
    /// leaving, crimson with a cross and the word 解散 for the host dissolving the room.
    /// </summary>
    public static Sprite? LeaveButton(bool dissolve)
    {
        var tone = dissolve ? new Color(0.78f, 0.2f, 0.2f) : new Color(0.25f, 0.45f, 0.75f);
        var plate = LeavePlate(dissolve, tone);
        return WordArt.Paint(dissolve ? "解散" : "退出", new WordStyle(28f, 80, Color.White, Color.Lerp(tone, Color.Black, 0.55f), Width: 180, Plate: plate)) ?? plate;
    }

    /// <summary>The leave button's plate with its mark at the left, clear of the word.</summary>
    private static Sprite? LeavePlate(bool dissolve, Color tone)
    {
        return BattleArt.Draw(dissolve ? "union/leave_dissolve" : "union/leave_exit", 180, 80, (x, y) =>
        {
            var corner = MathF.Max(MathF.Abs(x - 90f) - 76f, MathF.Abs(y - 40f) - 26f);
            if (corner > 14f) return (Color.Clear, 0f);
            var coverage = Edge(corner - 13.5f);
            if (corner > 10f) return (Color.Lerp(tone, Color.Black, 0.45f), coverage);
            var (dx, dy) = (x - 32f, y - 40f);
            var mark = dissolve
                ? MathF.Abs(MathF.Abs(dx) - MathF.Abs(dy)) < 3f && MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) < 12f
                : LeaveMark(dx, dy);
            if (mark) return (Color.White, 1f);
            return (Color.Lerp(Color.Lerp(tone, Color.White, 0.3f), Color.Lerp(tone, Color.Black, 0.25f), y / 80f), 1f);
        });
    }

    /// <summary>The minus sign before a cost's digits, gold with a dark rim like the digits beside it.</summary>
    public static Sprite? CostMinus => BattleArt.Draw("union/cost_minus", 22, 32, (x, y) =>
    {
        var (dx, dy) = (MathF.Abs(x - 11f), MathF.Abs(y - 16f));
        if (dx > 8f || dy > 3.5f) return (Color.Clear, 0f);
        return dx > 7f || dy > 2.5f ? (new Color(0.3f, 0.18f, 0.05f), 1f) : (new Color(1f, 0.8f, 0.35f), 1f);
    });

    /// <summary>A door frame open on its right and an arrow leaving through it, around the mark's centre.</summary>
    private static bool LeaveMark(float dx, float dy)
    {
        var frame = MathF.Max(MathF.Abs(dx + 4f) - 9f, MathF.Abs(dy) - 14f);
        var door = frame is > -3f and < 0f && dx < 2f;
        var shaft = MathF.Abs(dy) < 2f && dx is > -4f and < 14f;
        var head = dx is > 8f and < 16f && MathF.Abs(dy) < 16f - dx;
        return door || shaft || head;
    }

    public static string DifficultyName(UnionBattle.Difficulty difficulty) => difficulty switch
    {
        UnionBattle.Difficulty.NORMAL => "初級",
        UnionBattle.Difficulty.HARD => "上級",
        UnionBattle.Difficulty.EXPERT => "超級",
        _ => string.Empty,
    };

    public static Color DifficultyColor(UnionBattle.Difficulty difficulty) => difficulty switch
    {
        UnionBattle.Difficulty.NORMAL => new Color(0.3f, 0.75f, 0.35f),
        UnionBattle.Difficulty.HARD => new Color(0.95f, 0.55f, 0.15f),
        UnionBattle.Difficulty.EXPERT => new Color(0.85f, 0.15f, 0.2f),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    public static Sprite? DifficultyPlate(UnionBattle.Difficulty difficulty)
    {
        var c = DifficultyColor(difficulty);
        return PlaceholderArt.Panel("union/difficulty" + (int)difficulty, Color.Lerp(c, Color.White, 0.25f), Color.Lerp(c, Color.Black, 0.35f), Color.White, 14);
    }

    /// <summary>
    /// A boss banner, 560 x 150: a sky in the boss's element, the boss's own figure (drawn as the battle draws
    /// monsters) rising on the right, and a band of shade behind the name.
    /// </summary>
    public static Sprite? BossBanner(UnionBossFigure boss)
    {
        var element = boss.Element;
        var tone = element == ElementParam.Element.NONE ? new Color(0.55f, 0.45f, 0.8f) : BattleArt.ElementColor(element);
        var figure = BattleFieldArt.MonsterPixel(MonsterDesign.Of(boss.Design, boss.Race), element, boss: true);
        // The figure's square, scaled to stand the banner's full height at its right end.
        const float FigureSide = 148f, FigureLeft = 392f, FigureTop = 1f;
        const float Scale = BattleFieldArt.MonsterSize / FigureSide;
        return BattleArt.Draw($"union_banner_{boss.UnionId}_{boss.MonsterId}_{(int)element}", 560, 150, (x, y) =>
        {
            var corner = MathF.Max(MathF.Abs(x - 280f) - 266f, MathF.Abs(y - 75f) - 61f);
            if (corner > 14f) return (Color.Clear, 0f);
            var sky = Color.Lerp(Color.Lerp(tone, Color.White, 0.35f), Color.Lerp(tone, Color.Black, 0.6f), y / 150f);
            var streak = MathF.Abs((x * 0.4f + y) % 60f - 30f) < 2f ? 0.12f : 0f;
            var c = Color.Lerp(sky, Color.White, streak);
            // A pale halo behind the figure lifts it off the sky.
            var halo = MathF.Max(0f, 1f - Circle(x, y, FigureLeft + FigureSide / 2f, 80f, 0f) / 110f);
            c = Color.Lerp(c, Color.Lerp(tone, Color.White, 0.75f), halo * 0.55f);
            var fx = (x - FigureLeft) * Scale;
            var fy = (y - FigureTop) * Scale;
            if (fx is >= 0f and < BattleFieldArt.MonsterSize && fy is >= 0f and < BattleFieldArt.MonsterSize)
            {
                var (ink, cover) = figure(fx, fy);
                if (cover > 0f) c = Color.Lerp(c, ink, cover);
            }
            var glow = MathF.Max(0f, 1f - MathF.Abs(y - 75f) / 34f) * MathF.Max(0f, 1f - x / 360f) * 0.35f;
            c = Color.Lerp(c, Color.Black, glow);
            var rim = corner > 10f ? 1f : 0f;
            c = Color.Lerp(c, UIPalette.Gold, rim);
            return (c, Math.Clamp(14.5f - corner, 0f, 1f));
        });
    }

    /// <summary>A tiny partner portrait: a round face in the unit's element under a tuft of hair.</summary>
    public static Sprite? Portrait(ElementParam.Element element)
    {
        var tone = element == ElementParam.Element.NONE ? new Color(0.6f, 0.6f, 0.65f) : BattleArt.ElementColor(element);
        return BattleArt.Draw("union_portrait_" + (int)element, 96, 96, (x, y) =>
        {
            var frame = Circle(x, y, 48f, 48f, 46f);
            if (frame > 0.5f) return (Color.Clear, 0f);
            var c = Color.Lerp(Color.Lerp(tone, Color.White, 0.5f), tone, y / 96f);
            var face = Circle(x, y, 48f, 54f, 24f);
            if (face < 0.5f) c = Color.Lerp(c, new Color(1f, 0.88f, 0.76f), Edge(face));
            var hair = MathF.Max(Circle(x, y, 48f, 46f, 27f), y - 44f);
            if (hair < 0.5f) c = Color.Lerp(c, Color.Lerp(tone, Color.Black, 0.45f), Edge(hair));
            var eyes = MathF.Min(Circle(x, y, 39f, 56f, 3f), Circle(x, y, 57f, 56f, 3f));
            if (eyes < 0.5f) c = Color.Lerp(c, new Color(0.15f, 0.1f, 0.1f), Edge(eyes));
            if (frame > -3f) c = Color.Lerp(c, UIPalette.Gold, Edge(-frame - 3f));
            return (c, Edge(frame));
        });
    }

    /// <summary>The boss item's icon: a curved horn of brass with a dark mouthpiece.</summary>
    public static Sprite? HornIcon => BattleArt.Draw("union_horn", 64, 64, (x, y) =>
    {
        var arc = MathF.Abs(Circle(x, y, 32f, 58f, 34f)) - (4f + MathF.Max(0f, 44f - x) * 0.28f);
        var cut = MathF.Max(arc, y - 50f);
        var bell = Circle(x, y, 56f, 46f, 10f);
        var d = MathF.Min(cut, bell);
        if (d > 0.5f) return (Color.Clear, 0f);
        var c = Color.Lerp(new Color(1f, 0.86f, 0.45f), new Color(0.7f, 0.45f, 0.12f), y / 64f);
        if (x < 12f) c = new Color(0.3f, 0.2f, 0.12f);
        if (d > -2f) c = Color.Lerp(c, new Color(0.35f, 0.22f, 0.08f), 0.8f);
        return (c, Edge(d));
    });

    /// <summary>The stamina mark: a green rounded plate with the letters drawn over it by the caller.</summary>
    /// <summary>The AP plate of a difficulty: the cost's green rimmed in the difficulty's colour.</summary>
    public static Sprite? ApPlateOf(UnionBattle.Difficulty difficulty) =>
        PlaceholderArt.Panel("union/ap" + (int)difficulty, new Color(0.5f, 0.9f, 0.45f), new Color(0.15f, 0.55f, 0.2f), DifficultyColor(difficulty), 10);

    public static Sprite? ApPlate => PlaceholderArt.Panel("union/ap", new Color(0.5f, 0.9f, 0.45f), new Color(0.15f, 0.55f, 0.2f), Color.White, 10);

    /// <summary>A stamp's speech balloon: a cream bubble with an orange rim and a tail at the bottom left.</summary>
    public static Sprite? StampBalloon => BattleArt.Draw("union_stamp_balloon", 172, 112, (x, y) =>
    {
        var box = MathF.Max(MathF.Abs(x - 86f) - 66f, MathF.Abs(y - 48f) - 28f);
        var body = box - 16f;
        var tail = MathF.Max(MathF.Abs(x - 40f - (y - 92f) * 0.4f) - (110f - y) * 0.35f, MathF.Max(88f - y, y - 110f));
        var d = MathF.Min(body, tail);
        if (d > 0.5f) return (Color.Clear, 0f);
        var c = d > -3.5f ? new Color(0.92f, 0.55f, 0.15f) : Color.Lerp(new Color(1f, 0.99f, 0.93f), new Color(1f, 0.92f, 0.75f), y / 112f);
        return (c, Edge(d));
    });
}
