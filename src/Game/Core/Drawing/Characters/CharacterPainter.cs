/*
 * Paints a character as layers, from the farthest to the nearest, each covering what was painted
 * before it. Portrait and FullBody make a canvas and a matrix that places the head, then call Draw
 * or DrawBack, which wrap the canvas in an OutlinePen and hand it to one helper for each part of
 * the body. The order of those calls decides what hides what, so moving one changes the picture.
 * Torso and DrawInFront both ask HandOf where the hands are, with the same shoulder width, which
 * keeps the weapons in the grip. The calls share only read-only colours.
 */
using System.Numerics;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Core.Drawing.Characters;

/// <summary>
/// Draws a unit from its <see cref="CharacterLook"/>: the head-and-shoulders portrait of its icons and the
/// standing figure of its body pictures, cut-ins and story scenes. Everything is laid out in head radii
/// round the centre of the head (y downward), so every view shows the same character.
/// </summary>
public static class CharacterPainter
{
    private static readonly Color Ink = CharacterLook.Rgb(0x2A, 0x1E, 0x26);
    private static readonly Color Silver = CharacterLook.Rgb(0xC9, 0xD1, 0xDC);
    private static readonly Color Gold = CharacterLook.Rgb(0xF2, 0xC6, 0x4A);
    private static readonly Color Leather = CharacterLook.Rgb(0x6E, 0x46, 0x2A);
    private static readonly Color Wood = CharacterLook.Rgb(0x8A, 0x5A, 0x32);
    private static readonly Color Steel = CharacterLook.Rgb(0xB8, 0xC2, 0xCE);
    private static readonly Color Cloth = CharacterLook.Rgb(0xFB, 0xF9, 0xF4);

    /// <summary>The head and shoulders on a clear square, for icons and faces.</summary>
    public static byte[] Portrait(CharacterLook look, int size)
    {
        var canvas = new VectorCanvas(size, size);
        // Scaling comes before the move, so the head's centre lands on the translation. At size
        // 100 a head radius is 25.5 pixels and the centre is at (50, 41); the bottom edge then
        // lies about 2.3 radii down, so belts, most hands and the lower part of the weapons are
        // cut off.
        Draw(canvas, look, Matrix3x2.CreateScale(size * 0.255f) * Matrix3x2.CreateTranslation(size * 0.5f, size * 0.41f), fullBody: false);
        return canvas.ToRgba();
    }

    /// <summary>The whole figure standing on a clear picture, feet near the bottom edge; <paramref name="fromBehind"/> as the battle shows the party.</summary>
    public static byte[] FullBody(CharacterLook look, int width, int height, bool fromBehind = false)
    {
        var canvas = new VectorCanvas(width, height);
        // The smaller of the two limits wins, so the figure has 8.7 radii of height and 4.6 of
        // width to stand in whatever the picture's proportions.
        var radius = MathF.Min(height / 8.7f, width / 4.6f);
        // The head's centre goes 5.75 radii above the bottom edge, and the boots end at 5.62,
        // which leaves a thin gap. In a picture of 460 by 870 the radius is 100, the centre is at
        // y 295 and the soles are at 857; the 2.95 radii above the centre hold the tip of the
        // mage's hat at -2.7.
        var place = Matrix3x2.CreateScale(radius) * Matrix3x2.CreateTranslation(width * 0.5f, height - radius * 5.75f);
        if (fromBehind) DrawBack(canvas, look, place);
        else Draw(canvas, look, place, fullBody: true);
        return canvas.ToRgba();
    }

    /// <summary>The figure seen from behind: the weapons at its sides, the back of the head and the hair falling over the back.</summary>
    public static void DrawBack(VectorCanvas canvas, CharacterLook look, Matrix3x2 place)
    {
        // Draw and DrawBack use the same outline width and shoulder half-widths, both in head
        // radii, so the two views match in build. The shoulder value must go unchanged to each
        // helper that takes one.
        var pen = new OutlinePen(canvas, place, Ink, 0.07f);
        var shoulder = look.Sex == UnitParam.Sex.Woman ? 1.0f : 1.15f;
        // Seen from behind, what the figure holds in front lies behind it.
        DrawInFront(pen, look, shoulder, fullBody: false);
        // Legs come before the torso, whose lower edge at 3.3 covers the tops of the trousers at
        // 3.1 and of the skirt at 2.75.
        Legs(pen, look);
        // With fromBehind set, Torso stops after the belt, so no breastplate, collar or gem shows
        // on the back.
        Torso(pen, look, shoulder, fullBody: true, fromBehind: true);
        Neck(pen, look);
        var hair = look.HairColour;
        // Stands in for Face and FrontHair: a plain cap of hair reaching down to y 1.0, where the
        // chin would end, so it covers the top of the neck.
        pen.Shape(new VectorPath().Ellipse(0f, -0.1f, 1.08f, 1.1f), VectorPaint.Linear(new Vector2(0f, -1.2f), Tint(hair, 0.15f), new Vector2(0f, 1f), Shade(hair, 0.7f)));
        BackHair(pen, look);
        // The cape, quiver or great blade is nearest to the viewer here, so it is painted over the
        // torso and hair, the reverse of its place in Draw.
        DrawBehind(pen, look, shoulder);
        HeadwearOf(pen, look);
    }

    /// <summary>Draws the character into <paramref name="canvas"/>; <paramref name="place"/> maps head radii to pixels.</summary>
    public static void Draw(VectorCanvas canvas, CharacterLook look, Matrix3x2 place, bool fullBody)
    {
        var pen = new OutlinePen(canvas, place, Ink, 0.07f);
        var shoulder = look.Sex == UnitParam.Sex.Woman ? 1.0f : 1.15f;
        // The glow of a UR unit fades from gold to clear and is painted first, so the whole figure
        // stands in front of it.
        if (look.Rarity == RarityParam.Rarity.UR) pen.Fill(new VectorPath().Circle(0f, 1.6f, 3.6f), VectorPaint.Radial(new Vector2(0f, 1.2f), 3.6f, Gold.WithAlpha(0.55f), Gold.WithAlpha(0f)));
        DrawBehind(pen, look, shoulder);
        BackHair(pen, look);
        if (fullBody) Legs(pen, look);
        Torso(pen, look, shoulder, fullBody);
        Neck(pen, look);
        // The face goes over the neck and back hair, and the front hair then goes over the face,
        // so the fringe can cover the brows and the top of the forehead.
        Face(pen, look);
        FrontHair(pen, look);
        HeadwearOf(pen, look);
        DrawInFront(pen, look, shoulder, fullBody);
    }

    /// <summary>
    /// The colour of hems, belts, collars and fittings, which marks the rarity: a darker outfit
    /// colour for N, silver for R and gold for the rest.
    /// </summary>
    private static Color Trim(CharacterLook look) => look.Rarity switch
    {
        RarityParam.Rarity.N => Shade(look.OutfitMain, 0.75f),
        RarityParam.Rarity.R => Silver,
        _ => Gold,
    };

    /// <summary>
    /// Multiplies the three colour channels and leaves alpha alone. Factors below 1 darken; the
    /// clamp keeps a factor above 1 from pushing a channel out of the 0 to 1 range.
    /// </summary>
    internal static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    /// <summary>
    /// Moves the colour towards white by the share t: 0 leaves it as it is, 1 gives white.
    /// </summary>
    internal static Color Tint(Color c, float t) => Color.Lerp(c, Color.White, t);

    /// <summary>
    /// Paints what is carried on the back. Only Knight, Archer and Warrior have something there;
    /// for other jobs nothing is drawn.
    /// </summary>
    private static void DrawBehind(OutlinePen pen, CharacterLook look, float shoulder)
    {
        switch (look.Job)
        {
            case UnitParam.Job.Knight:
                // The cape falls from both shoulders to the calves.
                var cape = new VectorPath().MoveTo(-shoulder * 0.9f, 1.3f).CubicTo(-1.7f, 2.6f, -1.9f, 4.2f, -1.6f, 5.1f)
                    .QuadTo(0f, 5.35f, 1.6f, 5.1f).CubicTo(1.9f, 4.2f, 1.7f, 2.6f, shoulder * 0.9f, 1.3f).Close();
                pen.Shape(cape, VectorPaint.Linear(new Vector2(0f, 1.3f), Shade(look.OutfitMain, 0.85f), new Vector2(0f, 5.2f), Shade(look.OutfitMain, 0.45f)));
                break;
            case UnitParam.Job.Archer:
                var quiver = new VectorPath().Polygon(new(0.45f, 0.9f), new(0.85f, 0.7f), new(1.55f, 2.6f), new(1.15f, 2.8f));
                pen.Shape(quiver, Leather);
                // Three arrow ends, painted after the quiver so that they stand over its rim. Each
                // is 0.14 further right and 0.05 higher than the one before: their tips are at y
                // 0.45, 0.40 and 0.35.
                for (var i = 0; i < 3; i++)
                {
                    var x = 0.5f + i * 0.14f;
                    pen.Shape(new VectorPath().Polygon(new(x, 0.85f - i * 0.05f), new(x + 0.12f, 0.45f - i * 0.05f), new(x + 0.22f, 0.8f - i * 0.05f)), Cloth);
                }
                break;
            case UnitParam.Job.Warrior:
                // The great blade rides on the back, its hilt over the right shoulder.
                var blade = new VectorPath().Polygon(new(-1.4f, 3.6f), new(-1.15f, 3.75f), new(1.05f, 0.1f), new(1.2f, -0.35f), new(0.8f, -0.05f));
                pen.Shape(blade, VectorPaint.Linear(new Vector2(-1f, 3f), Steel, new Vector2(1f, 0f), Tint(Steel, 0.5f)));
                // The grip starts at (1.0, -0.05), near the blade's upper end, and runs up and
                // outward; the guard crosses it last, so it covers the joint.
                pen.Shape(new VectorPath().Stroke(0.16f, new(1.0f, -0.05f), new(1.45f, -0.75f)), Leather);
                pen.Shape(new VectorPath().Stroke(0.12f, new(0.75f, -0.35f), new(1.25f, 0.15f)), Trim(look));
                break;
        }
    }

    /// <summary>
    /// Builds the hair that hangs behind the head. Draw calls this before the torso and face, which
    /// leaves only the edges in view; DrawBack calls it after the torso, so the full length falls
    /// over the back.
    /// </summary>
    private static void BackHair(OutlinePen pen, CharacterLook look)
    {
        var hair = look.HairColour;
        var paint = VectorPaint.Linear(new Vector2(0f, -1.2f), Tint(hair, 0.12f), new Vector2(0f, 2.6f), Shade(hair, 0.7f));
        var back = new VectorPath();
        switch (look.Hair)
        {
            case HairStyle.Long:
                back.MoveTo(-1.08f, -0.2f).CubicTo(-1.35f, 1.0f, -1.45f, 2.2f, -1.2f, 2.85f).QuadTo(0f, 3.05f, 1.2f, 2.85f)
                    .CubicTo(1.45f, 2.2f, 1.35f, 1.0f, 1.08f, -0.2f).Close();
                break;
            case HairStyle.TwinTails:
                // One tail is described with positive x and mirrored by multiplying by side, which
                // is -1 on the left of the picture and 1 on the right. The same pattern is used
                // for the other paired parts.
                foreach (var side in new[] { -1f, 1f })
                {
                    back.MoveTo(side * 0.85f, -0.75f).CubicTo(side * 1.9f, -0.6f, side * 2.0f, 1.2f, side * 1.55f, 2.5f)
                        .QuadTo(side * 1.35f, 1.3f, side * 0.95f, 0.1f).Close();
                }
                break;
            case HairStyle.Ponytail:
                back.MoveTo(0.45f, -0.95f).CubicTo(1.6f, -1.2f, 1.9f, 0.4f, 1.55f, 2.1f).QuadTo(1.3f, 0.9f, 0.75f, -0.2f).Close();
                break;
            case HairStyle.Bob:
                back.MoveTo(-1.12f, -0.2f).CubicTo(-1.25f, 0.5f, -1.2f, 0.95f, -0.95f, 1.05f).LineTo(0.95f, 1.05f)
                    .CubicTo(1.2f, 0.95f, 1.25f, 0.5f, 1.12f, -0.2f).Close();
                break;
            case HairStyle.SideBraid:
                // Six beads run down from (0.95, 0.5) to (1.15, 2.2), narrowing from 0.26 to
                // 0.185. They are 0.34 apart but 0.44 tall, so they overlap and read as one braid.
                for (var i = 0; i < 6; i++) back.Ellipse(0.95f + i * 0.04f, 0.5f + i * 0.34f, 0.26f - i * 0.015f, 0.22f);
                break;
            case HairStyle.TiedBack:
                back.MoveTo(-0.2f, 0.6f).CubicTo(-0.35f, 1.2f, 0.1f, 1.6f, 0.05f, 2.0f).QuadTo(0.4f, 1.3f, 0.25f, 0.6f).Close();
                break;
        }
        // Each style gets this round cap; for Short, Spiky and Swept, which have no case above, it
        // is the whole back hair. It joins the same path as the tails, so a single gradient runs
        // through both. At a half-width of 1.12 it is wider than the widest face, so hair shows
        // round the head.
        back.Ellipse(0f, -0.15f, 1.12f, 1.08f);
        pen.Shape(back, paint);
    }

    /// <summary>
    /// Draws trousers and boots for everyone, then a robe or skirt over them for mages, healers and
    /// women.
    /// </summary>
    private static void Legs(OutlinePen pen, CharacterLook look)
    {
        var trousers = look.Job == UnitParam.Job.Warrior ? Leather : Shade(look.OutfitMain, 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Shape(new VectorPath().Stroke(0.52f, new(side * 0.36f, 3.1f), new(side * 0.4f, 4.35f), new(side * 0.42f, 5.0f)), trousers);
            var boot = new VectorPath().MoveTo(side * 0.12f, 4.6f).LineTo(side * 0.68f, 4.6f).LineTo(side * 0.7f, 5.45f)
                .QuadTo(side * 0.75f, 5.62f, side * 0.95f, 5.62f).LineTo(side * 0.1f, 5.62f).Close();
            pen.Shape(boot, VectorPaint.Linear(new Vector2(0f, 4.6f), Shade(Leather, 0.9f), new Vector2(0f, 5.6f), Shade(Leather, 0.55f)));
            // The cuff is placed by its left edge, so it can't be mirrored with side: 0.1 times -1
            // would make the left one run from -0.1 to 0.5. The two values give 0.1 to 0.7 and
            // -0.7 to -0.1.
            pen.Shape(new VectorPath().RoundRect(side > 0 ? 0.1f : -0.7f, 4.6f, 0.6f, 0.12f, 0.05f), Trim(look));
        }
        var robe = look.Job is UnitParam.Job.Mage or UnitParam.Job.Healer || look.Sex == UnitParam.Sex.Woman;
        if (!robe) return;
        // Mages and healers of either sex wear a robe down to the boots; other women get a shorter
        // skirt, which leaves the boots and some of the trousers in view.
        var length = look.Job is UnitParam.Job.Mage or UnitParam.Job.Healer ? 4.75f : 3.95f;
        var skirt = new VectorPath().MoveTo(-0.8f, 2.75f).CubicTo(-1.05f, 3.4f, -1.3f, 4.1f, -1.35f, length)
            .QuadTo(0f, length + 0.25f, 1.35f, length).CubicTo(1.3f, 4.1f, 1.05f, 3.4f, 0.8f, 2.75f).Close();
        var cloth = look.Job == UnitParam.Job.Healer ? Cloth : look.OutfitMain;
        // The healer's pale cloth is darkened much less than a coloured one, so that the lower
        // folds still look white.
        pen.Shape(skirt, VectorPaint.Linear(new Vector2(0f, 2.8f), cloth, new Vector2(0f, length), Shade(cloth, look.Job == UnitParam.Job.Healer ? 0.88f : 0.7f)));
        pen.Shape(new VectorPath().Stroke(0.1f, new(-1.33f, length - 0.05f), new(0f, length + 0.17f), new(1.33f, length - 0.05f)), Trim(look));
    }

    /// <summary>
    /// Paints the arms, then the body over their upper ends, then the job's gear, collar and belt.
    /// The flag fullBody changes only the highlight at the end; fromBehind ends the method once the
    /// belt is drawn.
    /// </summary>
    private static void Torso(OutlinePen pen, CharacterLook look, float shoulder, bool fullBody, bool fromBehind = false)
    {
        var cloth = look.Job == UnitParam.Job.Healer ? Cloth : look.OutfitMain;
        // Warriors have bare arms and knights steel ones; for the other jobs the sleeve has the
        // cloth of the body.
        var sleeve = look.Job == UnitParam.Job.Warrior ? look.SkinColour : look.Job == UnitParam.Job.Knight ? Steel : cloth;
        foreach (var side in new[] { -1f, 1f })
        {
            var hand = HandOf(look, side, shoulder);
            // The elbow stays at one height and just outside the shoulder, whatever the job, so a
            // pose is changed through HandOf alone.
            var elbow = new Vector2(side * (shoulder + 0.2f), 2.25f);
            pen.Shape(new VectorPath().Stroke(0.44f, new(side * (shoulder - 0.12f), 1.5f), elbow, hand), sleeve);
            // The bracer lies between elbow and hand. It runs from y 2.5 to 2.75, while a
            // warrior's hands hang at 3.0.
            if (look.Job == UnitParam.Job.Warrior) pen.Shape(new VectorPath().Stroke(0.2f, elbow + new Vector2(0f, 0.25f), elbow + new Vector2(side * 0.03f, 0.5f)), Leather);
            pen.Shape(new VectorPath().Circle(hand.X, hand.Y, 0.2f), look.SkinColour);
        }
        // The outline starts at the left shoulder, crosses the neckline, narrows to the waist and
        // widens to the hips, and comes back up the other side. Only the upper points follow the
        // shoulder width; the waist is the same for both sexes.
        var body = new VectorPath().MoveTo(-shoulder, 1.5f).CubicTo(-shoulder, 1.25f, -shoulder * 0.7f, 1.15f, 0f, 1.15f)
            .CubicTo(shoulder * 0.7f, 1.15f, shoulder, 1.25f, shoulder, 1.5f).CubicTo(0.95f, 2.1f, 0.75f, 2.5f, 0.8f, 2.9f)
            .LineTo(0.88f, 3.3f).LineTo(-0.88f, 3.3f).LineTo(-0.8f, 2.9f).CubicTo(-0.75f, 2.5f, -0.95f, 2.1f, -shoulder, 1.5f).Close();
        // At 0.65 the healer's cloth would fall from 251 to about 163 in red and look grey; 0.88
        // keeps it near 221.
        var fold = look.Job == UnitParam.Job.Healer ? 0.88f : 0.65f;
        pen.Shape(body, VectorPaint.Linear(new Vector2(0f, 1.15f), Tint(cloth, 0.1f), new Vector2(0f, 3.3f), Shade(cloth, fold)));
        var trim = Trim(look);
        // The belt must match the one painted for the front view further down, so that a unit
        // keeps its belt when it turns round.
        if (fromBehind)
        {
            pen.Shape(new VectorPath().RoundRect(-0.82f, 2.75f, 1.64f, 0.2f, 0.08f), look.Job == UnitParam.Job.Warrior ? Leather : trim);
            return;
        }
        // The gear goes on before the collar and belt, which therefore lie over it: the warrior's
        // strap and the supporter's sash both pass under the belt.
        switch (look.Job)
        {
            case UnitParam.Job.Knight:
                var plate = new VectorPath().MoveTo(-0.7f, 1.35f).QuadTo(0f, 1.2f, 0.7f, 1.35f).CubicTo(0.72f, 2.1f, 0.5f, 2.6f, 0f, 2.85f)
                    .CubicTo(-0.5f, 2.6f, -0.72f, 2.1f, -0.7f, 1.35f).Close();
                pen.Shape(plate, VectorPaint.Linear(new Vector2(-0.7f, 1.3f), Tint(Steel, 0.45f), new Vector2(0.7f, 2.8f), Shade(Steel, 0.7f)));
                pen.Shape(new VectorPath().Stroke(0.12f, new(0f, 1.5f), new(0f, 2.6f)), look.OutfitMain);
                // Shoulder plates come after the arms and the breastplate, so they hide the joint
                // between them. The tilt is multiplied by side, so that the two slope in opposite
                // directions.
                foreach (var side in new[] { -1f, 1f })
                {
                    pen.Shape(new VectorPath().Ellipse(side * (shoulder - 0.05f), 1.42f, 0.5f, 0.34f, side * 0.25f), VectorPaint.Linear(new Vector2(0f, 1.1f), Tint(Steel, 0.4f), new Vector2(0f, 1.8f), Shade(Steel, 0.7f)));
                    pen.Shape(new VectorPath().Stroke(0.08f, new(side * (shoulder - 0.45f), 1.6f), new(side * (shoulder + 0.4f), 1.5f)), trim);
                }
                break;
            case UnitParam.Job.Warrior:
                pen.Shape(new VectorPath().Stroke(0.2f, new(-0.75f, 1.3f), new(0.7f, 2.75f)), Leather);
                break;
            case UnitParam.Job.Archer:
                // The hood lies folded behind the neck; the jerkin laces up the front.
                pen.Shape(new VectorPath().Ellipse(0f, 1.25f, 0.85f, 0.28f), Shade(look.OutfitAccent, 0.8f));
                // Three short slanted laces, each 0.3 below the last, starting at y 1.7.
                for (var i = 0; i < 3; i++) pen.Shape(new VectorPath().Stroke(0.05f, new(-0.12f, 1.7f + i * 0.3f), new(0.12f, 1.85f + i * 0.3f)), Leather);
                break;
            case UnitParam.Job.Supporter:
                pen.Shape(new VectorPath().Polygon(new(-0.5f, 1.1f), new(-0.35f, 0.85f), new(0f, 1.3f), new(0.35f, 0.85f), new(0.5f, 1.1f), new(0f, 1.55f)), look.OutfitAccent);
                pen.Shape(new VectorPath().Stroke(0.22f, new(0.85f, 1.4f), new(-0.75f, 2.85f)), look.OutfitAccent);
                break;
            case UnitParam.Job.Mage:
                pen.Shape(new VectorPath().Polygon(new(-0.45f, 1.2f), new(0f, 2.2f), new(0.45f, 1.2f), new(0.3f, 1.15f), new(0f, 1.8f), new(-0.3f, 1.15f)), Shade(look.OutfitMain, 0.5f));
                break;
            case UnitParam.Job.Healer:
                pen.Shape(new VectorPath().Stroke(0.18f, new(0f, 1.75f), new(0f, 2.45f)), look.OutfitMain);
                pen.Shape(new VectorPath().Stroke(0.18f, new(-0.32f, 2.0f), new(0.32f, 2.0f)), look.OutfitMain);
                break;
        }
        pen.Shape(new VectorPath().Stroke(0.09f, new(-0.45f, 1.22f), new(0f, 1.62f), new(0.45f, 1.22f)), trim);
        pen.Shape(new VectorPath().RoundRect(-0.82f, 2.75f, 1.64f, 0.2f, 0.08f), look.Job == UnitParam.Job.Warrior ? Leather : trim);
        // The comparison uses the enum's numbers, so rarities must be numbered by rank. The gem is
        // centred on the belt, which runs from y 2.75 to 2.95, and is painted after it to lie on
        // top.
        if (look.Rarity >= RarityParam.Rarity.SSR) Gem(pen, new Vector2(0f, 2.85f), 0.16f, look);
        // Only the portrait has this light edge along the left shoulder.
        if (!fullBody) pen.Shape(new VectorPath().Stroke(0.08f, new(-shoulder * 0.9f, 1.45f), new(-0.5f, 1.25f)), Tint(cloth, 0.35f));
    }

    /// <summary>
    /// The one source of hand positions: Torso ends the arms here and DrawInFront hangs the weapons
    /// from the same points. A job needs an arm here only for a hand that is not simply hanging.
    /// With a shoulder of 1.15 the archer's left hand is at (-1.6, 2.4), while the right falls to
    /// the last arm and hangs at (1.2, 3.0). The knight's left hand also hangs, hidden by the
    /// shield.
    /// </summary>
    private static Vector2 HandOf(CharacterLook look, float side, float shoulder) => (look.Job, side) switch
    {
        (UnitParam.Job.Knight, > 0) => new Vector2(shoulder + 0.15f, 2.75f),
        (UnitParam.Job.Archer, < 0) => new Vector2(-shoulder - 0.45f, 2.4f),
        (UnitParam.Job.Supporter or UnitParam.Job.Healer, > 0) => new Vector2(shoulder + 0.3f, 2.55f),
        (UnitParam.Job.Mage, < 0) => new Vector2(-shoulder - 0.3f, 2.5f),
        _ => new Vector2(side * (shoulder + 0.05f), 3.0f),
    };

    /// <summary>
    /// A diamond 1.3 times as tall as it is wide, lit from the upper left. UR units have a gem
    /// colour of their own; others use the outfit's accent. The belt uses it from SSR upward, the
    /// circlet at any rarity.
    /// </summary>
    private static void Gem(OutlinePen pen, Vector2 at, float r, CharacterLook look)
    {
        var colour = look.Rarity == RarityParam.Rarity.UR ? CharacterLook.Rgb(0xF5, 0x7A, 0xE0) : look.OutfitAccent;
        pen.Shape(new VectorPath().Polygon(at + new Vector2(0f, -r * 1.3f), at + new Vector2(r, 0f), at + new Vector2(0f, r * 1.3f), at + new Vector2(-r, 0f)),
            VectorPaint.Linear(at - new Vector2(r, r), Tint(colour, 0.6f), at + new Vector2(r, r), Shade(colour, 0.8f)));
    }

    /// <summary>
    /// Runs from y 0.6 to 1.3, longer than what is seen: the head covers its upper part, and its
    /// lower end lies over the torso's neckline. The soft ellipse is the shadow under the chin.
    /// </summary>
    private static void Neck(OutlinePen pen, CharacterLook look)
    {
        pen.Fill(new VectorPath().RoundRect(-0.26f, 0.6f, 0.52f, 0.7f, 0.12f), Shade(look.SkinColour, 0.9f));
        pen.Fill(new VectorPath().Ellipse(0f, 0.95f, 0.3f, 0.12f), Shade(look.SkinColour, 0.78f).WithAlpha(0.6f));
    }

    private static void Face(OutlinePen pen, CharacterLook look)
    {
        // FaceWidth moves only the cheeks, giving half-widths from about 0.83 to 0.94. Eyes, mouth
        // and chin keep their places, and the outer lashes reach only to 0.62, so they fit the
        // narrowest face.
        var w = 0.9f * look.FaceWidth;
        var head = new VectorPath().MoveTo(-w, -0.1f).CubicTo(-w, -1.1f, w, -1.1f, w, -0.1f).CubicTo(w, 0.5f, 0.45f, 0.95f, 0f, 1.0f)
            .CubicTo(-0.45f, 0.95f, -w, 0.5f, -w, -0.1f).Close();
        pen.Shape(head, VectorPaint.Linear(new Vector2(0f, -0.8f), Tint(look.SkinColour, 0.15f), new Vector2(0f, 1f), Shade(look.SkinColour, 0.93f)));
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Fill(new VectorPath().Ellipse(side * 0.55f, 0.5f, 0.17f, 0.09f), CharacterLook.Rgb(0xF2, 0x8C, 0x8C).WithAlpha(0.35f));
            Eye(pen, look, side);
        }
        var mouth = look.Sex == UnitParam.Sex.Woman ? CharacterLook.Rgb(0xC8, 0x55, 0x5E) : Shade(look.SkinColour, 0.55f);
        pen.Fill(new VectorPath().Stroke(0.06f, new(-0.12f, 0.62f), new(0f, 0.67f), new(0.12f, 0.62f)), mouth);
    }

    /// <summary>
    /// Builds one eye from the white outward to the viewer: iris, pupil, glint, lashes, brow. Each
    /// part is sized from rx and ry, so a new shape needs only a new arm in the switch below.
    /// </summary>
    private static void Eye(OutlinePen pen, CharacterLook look, float side)
    {
        var c = new Vector2(side * 0.36f, 0.2f);
        // The tilt takes the sign of side, so the whites of the two eyes slant as mirror images.
        // Round has no arm of its own and uses the last one.
        var (rx, ry, tilt) = look.Eyes switch
        {
            EyeShape.Sharp => (0.2f, 0.16f, side * -0.22f),
            EyeShape.Gentle => (0.19f, 0.2f, side * 0.12f),
            _ => (0.2f, 0.25f, 0f),
        };
        pen.Fill(new VectorPath().Ellipse(c.X, c.Y, rx, ry, tilt), Color.White);
        pen.Fill(new VectorPath().Ellipse(c.X, c.Y + 0.02f, rx * 0.72f, ry * 0.86f), VectorPaint.Linear(c - new Vector2(0f, ry), Shade(look.EyeColour, 0.55f), c + new Vector2(0f, ry), Tint(look.EyeColour, 0.3f)));
        pen.Fill(new VectorPath().Ellipse(c.X, c.Y + 0.03f, rx * 0.34f, ry * 0.42f), Ink);
        // The glint sits on the nose side of each pupil with a small extra shift to the left: 0.03
        // right of centre in the left eye, 0.07 left of centre in the right eye.
        pen.Fill(new VectorPath().Circle(c.X - side * 0.05f - 0.02f, c.Y - ry * 0.35f, 0.055f), Color.White);
        var lash = look.Sex == UnitParam.Sex.Woman ? 0.075f : 0.05f;
        var top = c.Y - ry * 0.95f;
        pen.Fill(new VectorPath().Stroke(lash, new(c.X - rx * 1.05f, c.Y - ry * 0.4f + tilt * side * 0.2f), new(c.X, top), new(c.X + rx * 1.05f, c.Y - ry * 0.4f - tilt * side * 0.2f)), Ink);
        // Multiplying by side puts this small upward flick at the outer corner of either eye.
        if (look.Sex == UnitParam.Sex.Woman) pen.Fill(new VectorPath().Stroke(0.05f, new(c.X + side * rx * 1.0f, c.Y - ry * 0.45f), new(c.X + side * rx * 1.3f, c.Y - ry * 0.75f)), Ink);
        var brow = Shade(look.HairColour, 0.6f);
        var browTilt = look.Eyes == EyeShape.Sharp ? 0.08f : -0.03f;
        // The first point is the brow's inner end, the second its outer end. For Sharp they lie at
        // y -0.10 and -0.31, a steep, stern brow; for other shapes at -0.21 and -0.20, almost
        // level.
        pen.Fill(new VectorPath().Stroke(0.055f, new(c.X - side * 0.17f, c.Y - 0.38f + browTilt), new(c.X + side * 0.17f, c.Y - 0.43f - browTilt)), brow);
    }

    /// <summary>
    /// Paints the hair that lies over the forehead. Each outline goes over the crown and returns
    /// along the fringe, so the lower points decide how much of the brow is covered. DrawBack does
    /// not call this.
    /// </summary>
    private static void FrontHair(OutlinePen pen, CharacterLook look)
    {
        var hair = look.HairColour;
        var paint = VectorPaint.Linear(new Vector2(0f, -1.2f), Tint(hair, 0.2f), new Vector2(0f, 0.2f), Shade(hair, 0.85f));
        var bangs = new VectorPath();
        switch (look.Hair)
        {
            case HairStyle.Spiky:
                bangs.MoveTo(-1.08f, 0.05f).LineTo(-1.3f, -0.55f).LineTo(-0.95f, -0.75f).LineTo(-1.1f, -1.25f).LineTo(-0.55f, -1.05f)
                    .LineTo(-0.4f, -1.55f).LineTo(0f, -1.12f).LineTo(0.45f, -1.6f).LineTo(0.6f, -1.05f).LineTo(1.15f, -1.2f)
                    .LineTo(0.98f, -0.7f).LineTo(1.32f, -0.5f).LineTo(1.08f, 0.05f).LineTo(0.85f, -0.35f).LineTo(0.5f, -0.15f)
                    .LineTo(0.3f, -0.5f).LineTo(0f, -0.1f).LineTo(-0.25f, -0.5f).LineTo(-0.5f, -0.12f).LineTo(-0.82f, -0.35f).Close();
                break;
            case HairStyle.Swept:
                bangs.MoveTo(-1.08f, 0.15f).CubicTo(-1.25f, -1.3f, 1.2f, -1.45f, 1.1f, -0.1f).QuadTo(0.75f, -0.55f, 0.1f, -0.4f)
                    .QuadTo(-0.45f, -0.3f, -0.75f, 0.1f).QuadTo(-0.9f, -0.2f, -1.08f, 0.15f).Close();
                break;
            // The sides come down to y 0.9, close to the lower edge of the Bob's back hair at
            // 1.05, so the two read as one cut.
            case HairStyle.Bob:
                bangs.MoveTo(-1.1f, 0.9f).CubicTo(-1.3f, -1.25f, 1.3f, -1.25f, 1.1f, 0.9f).LineTo(0.86f, 0.9f).LineTo(0.8f, -0.3f)
                    .LineTo(-0.8f, -0.3f).LineTo(-0.86f, 0.9f).Close();
                break;
            case HairStyle.Short:
            case HairStyle.TiedBack:
                bangs.MoveTo(-1.06f, 0.0f).CubicTo(-1.2f, -1.3f, 1.2f, -1.3f, 1.06f, 0.0f).LineTo(0.85f, -0.3f).LineTo(0.55f, -0.22f)
                    .LineTo(0.35f, -0.45f).LineTo(0.05f, -0.25f).LineTo(-0.25f, -0.45f).LineTo(-0.5f, -0.22f).LineTo(-0.85f, -0.32f).Close();
                break;
            // Long, TwinTails, Ponytail and SideBraid come here and differ only in their back
            // hair. A new style without its own case gets this fringe as well.
            default:
                // Long styles: a fringe and two locks down the cheeks.
                bangs.MoveTo(-1.08f, 0.2f).CubicTo(-1.22f, -1.3f, 1.22f, -1.3f, 1.08f, 0.2f).LineTo(0.82f, -0.28f).LineTo(0.55f, -0.18f)
                    .LineTo(0.32f, -0.38f).LineTo(0.08f, -0.2f).LineTo(-0.18f, -0.4f).LineTo(-0.45f, -0.2f).LineTo(-0.8f, -0.3f).Close();
                // The locks join the same path as the fringe, so the gradient continues through
                // them.
                foreach (var side in new[] { -1f, 1f })
                {
                    bangs.MoveTo(side * 1.05f, -0.2f).CubicTo(side * 1.12f, 0.3f, side * 1.0f, 0.8f, side * 0.92f, 1.15f)
                        .LineTo(side * 0.8f, 0.7f).QuadTo(side * 0.82f, 0.2f, side * 0.78f, -0.2f).Close();
                }
                break;
        }
        pen.Shape(bangs, paint);
        // A pale streak on the upper left, painted after the hair so that it reads as shine.
        pen.Fill(new VectorPath().Stroke(0.07f, new(-0.55f, -0.72f), new(-0.2f, -0.86f)), Tint(hair, 0.55f).WithAlpha(0.8f));
        // The bands cover the places where the tails leave the head, so they have to come after
        // both layers of hair.
        if (look.Hair == HairStyle.TwinTails)
        {
            foreach (var side in new[] { -1f, 1f }) pen.Shape(new VectorPath().Circle(side * 0.95f, -0.62f, 0.14f), look.OutfitAccent);
        }
    }

    /// <summary>
    /// Paints what is worn on the head, as the last layer of the head itself. Headwear.None has no
    /// case and leaves the hair bare. The shapes are the same from the front and from behind.
    /// </summary>
    private static void HeadwearOf(OutlinePen pen, CharacterLook look)
    {
        if (look.Job == UnitParam.Job.Mage)
        {
            // The pointed hat hides whatever else would sit on the head.
            var hat = new VectorPath().MoveTo(-0.95f, -0.75f).CubicTo(-0.6f, -1.6f, -0.1f, -2.1f, 0.55f, -2.7f).QuadTo(0.35f, -1.8f, 0.95f, -0.75f).Close();
            pen.Shape(hat, VectorPaint.Linear(new Vector2(0f, -2.7f), look.OutfitMain, new Vector2(0f, -0.7f), Shade(look.OutfitMain, 0.55f)));
            // The brim is painted over the lower edge of the cone, and the band then goes above
            // the brim.
            pen.Shape(new VectorPath().Ellipse(0f, -0.72f, 1.5f, 0.28f), Shade(look.OutfitMain, 0.7f));
            pen.Shape(new VectorPath().Stroke(0.12f, new(-0.85f, -0.9f), new(0.85f, -0.9f)), Trim(look));
            return;
        }
        switch (look.Headwear)
        {
            case Headwear.Ribbon:
                var r = new Vector2(0.7f, -0.85f);
                // Two loops that both start at the knot, one to each side; the small circle on the
                // next line covers the point where they meet.
                pen.Shape(new VectorPath().Polygon(r, r + new Vector2(0.45f, -0.35f), r + new Vector2(0.5f, 0.2f)).Polygon(r, r + new Vector2(-0.35f, -0.45f), r + new Vector2(-0.45f, 0.1f)), look.OutfitAccent);
                pen.Shape(new VectorPath().Circle(r.X, r.Y, 0.12f), Shade(look.OutfitAccent, 0.75f));
                break;
            case Headwear.Flower:
                var f = new Vector2(-0.72f, -0.82f);
                var petals = new VectorPath();
                // Five petals at steps of 72 degrees round the centre, the first one to its right.
                // They lie 0.15 out with a radius of 0.12, so neighbours overlap and a small gap
                // is left in the middle, which the gold centre of radius 0.08 covers.
                for (var i = 0; i < 5; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.Tau / 5f);
                    petals.Circle(f.X + c * 0.15f, f.Y + s * 0.15f, 0.12f);
                }
                pen.Shape(petals, Tint(look.OutfitAccent, 0.3f));
                pen.Fill(new VectorPath().Circle(f.X, f.Y, 0.08f), Gold);
                break;
            case Headwear.Headband:
                pen.Shape(new VectorPath().Stroke(0.16f, new(-1.02f, -0.45f), new(0f, -0.62f), new(1.02f, -0.45f)), look.OutfitMain);
                // The two loose ends of the knot, on the right side only.
                pen.Shape(new VectorPath().Stroke(0.1f, new(1.0f, -0.45f), new(1.35f, -0.1f)).Stroke(0.1f, new(1.0f, -0.45f), new(1.3f, -0.55f)), look.OutfitMain);
                break;
            case Headwear.Horns:
                foreach (var side in new[] { -1f, 1f })
                {
                    var horn = new VectorPath().MoveTo(side * 0.55f, -0.85f).QuadTo(side * 1.2f, -1.3f, side * 1.05f, -1.75f).QuadTo(side * 0.85f, -1.2f, side * 0.3f, -0.95f).Close();
                    pen.Shape(horn, VectorPaint.Linear(new Vector2(0f, -1.7f), CharacterLook.Rgb(0xE8, 0xE0, 0xD0), new Vector2(0f, -0.85f), CharacterLook.Rgb(0x5A, 0x4A, 0x52)));
                }
                break;
            case Headwear.Halo:
                pen.Fill(new VectorPath().Ellipse(0f, -1.35f, 0.8f, 0.2f), Gold.WithAlpha(0.35f));
                var ring = new VectorPath().Ellipse(0f, -1.35f, 0.7f, 0.16f);
                // No hole is cut: a smaller, much lighter ellipse over the gold one leaves a rim
                // 0.15 wide at the sides and 0.07 at the top and bottom, which looks like a ring
                // seen at a slant.
                var inner = new VectorPath().Ellipse(0f, -1.35f, 0.55f, 0.09f);
                pen.Fill(ring, Tint(Gold, 0.3f));
                pen.Fill(inner, Tint(Gold, 0.85f));
                break;
            case Headwear.Feather:
                var feather = new VectorPath().MoveTo(0.75f, -0.7f).QuadTo(1.5f, -1.4f, 1.35f, -2.0f).QuadTo(1.05f, -1.3f, 0.62f, -0.82f).Close();
                pen.Shape(feather, VectorPaint.Linear(new Vector2(0.7f, -0.7f), look.OutfitMain, new Vector2(1.35f, -2f), Tint(look.OutfitAccent, 0.3f)));
                break;
            case Headwear.Circlet:
                pen.Shape(new VectorPath().Stroke(0.08f, new(-0.92f, -0.5f), new(0f, -0.68f), new(0.92f, -0.5f)), Trim(look));
                // Painted after the band, with its centre close to the band's middle, so that it
                // looks set into it.
                Gem(pen, new Vector2(0f, -0.66f), 0.1f, look);
                break;
        }
    }

    /// <summary>
    /// Paints what the hands hold. In Draw this is the nearest layer; DrawBack calls it first, so
    /// the body then covers it. Warriors have no case, as their blade is on the back.
    /// </summary>
    private static void DrawInFront(OutlinePen pen, CharacterLook look, float shoulder, bool fullBody)
    {
        var hand = HandOf(look, 1f, shoulder);
        var left = HandOf(look, -1f, shoulder);
        var trim = Trim(look);
        switch (look.Job)
        {
            case UnitParam.Job.Knight:
                // Sword held point down at the right, shield on the left arm.
                pen.Shape(new VectorPath().Polygon(hand + new Vector2(-0.07f, 0.2f), hand + new Vector2(0.07f, 0.2f), hand + new Vector2(0.05f, 2.3f), hand + new Vector2(0f, 2.5f), hand + new Vector2(-0.05f, 2.3f)),
                    VectorPaint.Linear(hand, Tint(Steel, 0.5f), hand + new Vector2(0f, 2.4f), Steel));
                // The guard lies just under the fist, where the blade begins. The point, at 2.5
                // below the hand, is at y 5.25, so the sword stays clear of the ground line of the
                // boots at 5.62.
                pen.Shape(new VectorPath().Stroke(0.12f, hand + new Vector2(-0.3f, 0.18f), hand + new Vector2(0.3f, 0.18f)), trim);
                // The shield has its own centre beside the left arm instead of using HandOf. It
                // reaches from y 1.9 to 3.45 and so covers the hanging hand.
                var s = new Vector2(-shoulder - 0.15f, 2.5f);
                var shield = new VectorPath().MoveTo(s.X - 0.55f, s.Y - 0.6f).LineTo(s.X + 0.55f, s.Y - 0.6f).CubicTo(s.X + 0.6f, s.Y + 0.3f, s.X + 0.3f, s.Y + 0.75f, s.X, s.Y + 0.95f)
                    .CubicTo(s.X - 0.3f, s.Y + 0.75f, s.X - 0.6f, s.Y + 0.3f, s.X - 0.55f, s.Y - 0.6f).Close();
                pen.Shape(shield, VectorPaint.Linear(s - new Vector2(0f, 0.6f), look.OutfitMain, s + new Vector2(0f, 0.9f), Shade(look.OutfitMain, 0.6f)));
                pen.Shape(new VectorPath().Star(s.X, s.Y + 0.05f, 0.3f, 0.13f), trim);
                break;
            case UnitParam.Job.Archer:
                // Both ends of the bow lie at 0.25 to the right of the hand and its middle at 0.45
                // to the left. The string joins the same two ends, so the three points must be
                // changed together.
                var bow = new VectorPath().Stroke(0.1f, left + new Vector2(0.25f, -1.4f), left + new Vector2(-0.35f, -0.7f), left + new Vector2(-0.45f, 0f), left + new Vector2(-0.35f, 0.7f), left + new Vector2(0.25f, 1.4f));
                pen.Shape(bow, Wood);
                pen.Fill(new VectorPath().Stroke(0.025f, left + new Vector2(0.25f, -1.4f), left + new Vector2(0.25f, 1.4f)), Cloth);
                // Torso has already drawn this hand, but the bow has just covered it. Painting it
                // again makes the fingers close over the grip; the supporter, mage and healer need
                // the same step.
                pen.Fill(new VectorPath().Circle(left.X, left.Y, 0.2f), look.SkinColour);
                break;
            case UnitParam.Job.Supporter:
                pen.Shape(new VectorPath().Stroke(0.1f, hand + new Vector2(0f, 1.2f), hand + new Vector2(0f, -3.0f)), Wood);
                // The flag hangs from the pole's upper end, 2.95 above the hand where the pole
                // reaches 3.0, with a notch cut into its free edge.
                var flag = new VectorPath().MoveTo(hand.X, hand.Y - 2.95f).LineTo(hand.X + 1.0f, hand.Y - 2.7f).LineTo(hand.X + 0.8f, hand.Y - 2.35f).LineTo(hand.X + 1.0f, hand.Y - 2.0f).LineTo(hand.X, hand.Y - 2.1f).Close();
                pen.Shape(flag, look.OutfitMain);
                pen.Fill(new VectorPath().Circle(hand.X + 0.4f, hand.Y - 2.45f, 0.13f), trim);
                pen.Fill(new VectorPath().Circle(hand.X, hand.Y, 0.2f), look.SkinColour);
                break;
            case UnitParam.Job.Mage:
                pen.Shape(new VectorPath().Stroke(0.12f, left + new Vector2(0.05f, 1.5f), left + new Vector2(0f, -2.2f)), Wood);
                // The staff ends 2.2 above the hand and the orb's lower edge is at 2.19, so it
                // rests on the tip. A change to the staff's length has to move the orb too.
                var orb = left + new Vector2(0f, -2.45f);
                // The glow goes under the orb and fades to clear at its own edge, so no rim shows
                // on a transparent picture.
                pen.Fill(new VectorPath().Circle(orb.X, orb.Y, 0.6f), VectorPaint.Radial(orb, 0.6f, Tint(look.OutfitAccent, 0.4f).WithAlpha(0.7f), look.OutfitAccent.WithAlpha(0f)));
                pen.Shape(new VectorPath().Circle(orb.X, orb.Y, 0.26f), VectorPaint.Radial(orb - new Vector2(0.08f, 0.08f), 0.3f, Color.White, look.OutfitMain));
                pen.Fill(new VectorPath().Circle(left.X, left.Y, 0.2f), look.SkinColour);
                break;
            case UnitParam.Job.Healer:
                pen.Shape(new VectorPath().Stroke(0.09f, hand + new Vector2(0f, 0.9f), hand + new Vector2(0f, -1.6f)), Tint(Wood, 0.3f));
                // The staff ends 1.6 above the hand and the ring's lower edge is at 1.53, so the
                // ring overlaps the tip and hides its end.
                var top = hand + new Vector2(0f, -1.85f);
                var ring = new VectorPath().Circle(top.X, top.Y, 0.32f);
                pen.Shape(ring, trim);
                pen.Fill(new VectorPath().Circle(top.X, top.Y, 0.2f), VectorPaint.Radial(top, 0.2f, Color.White, look.OutfitAccent));
                pen.Fill(new VectorPath().Circle(hand.X, hand.Y, 0.2f), look.SkinColour);
                break;
        }
        // The sparkles below belong to the standing figure seen from the front; the portrait and
        // DrawBack both pass false and leave here.
        if (!fullBody) return;
        // From SR upward, again by the enum's numbers, two small four-pointed stars are set beside
        // the figure, one near the head and one by the shoulder.
        if (look.Rarity >= RarityParam.Rarity.SR) pen.Fill(new VectorPath().Star(-1.7f, -0.4f, 0.14f, 0.05f, 4, 0f).Star(1.75f, 1.2f, 0.1f, 0.04f, 4, 0f), Tint(Gold, 0.5f));
    }
}
