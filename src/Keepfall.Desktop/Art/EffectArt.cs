/*
 * Draws the short battle effects and the crack overlays for castles. Render reads a sprite name,
 * picks a frame size and gives Sprites.Centered a callback to Hit, Puffs or Cracks; a name it does
 * not accept gives null. Frames are drawn independently, with no state carried from one to the
 * next. What ties them together is the random source, seeded anew per effect and not per frame, so
 * each frame draws the same numbers and only the time t moves the particles. Names lists what
 * Render can make, and both use the same constants.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art;

/// <summary>Hit effects by kind (0 blunt, 1 blade, 2 arrow, 3 bullet, 4 explosion, 5 energy), castle dust and the death puff; six frames each.</summary>
public static class EffectArt
{
    public const int Frames = 6, HitKinds = 6, CrackStages = 2;

    private static readonly ArtColor CrackDark = ArtColor.Rgb(0x1a1410, 0.85f);
    private static readonly ArtColor CrackLight = ArtColor.Rgb(0xf0e0c8, 0.35f);

    /// <summary>
    /// Cracks laid over a castle: a few jagged fissures for a hurt castle (stage 1), more and wider ones with
    /// chipped stones when it is close to falling (stage 2). Drawn into a 1.2 × 1.6-unit box on the body.
    /// </summary>
    private static void Cracks(Painter p, int stage, ArtRandom r)
    {
        // The stage sets the number of fissures, their width and their step length; any value but
        // 1 gets the heavy look.
        int fissures = stage == 1 ? 3 : 6;
        float width = stage == 1 ? 0.035f : 0.05f;
        for (int i = 0; i < fissures; i++)
        {
            float x = r.Range(-0.4f, 0.4f), y = r.Range(-0.55f, 0.55f);
            float angle = r.Range(0f, MathF.Tau);
            // Five points as x, y pairs. The angle turns by at most 0.9 radians per point, so a
            // fissure wanders but does not double back sharply at one joint.
            var pts = new float[10];
            for (int k = 0; k < 5; k++)
            {
                pts[2 * k] = x;
                pts[2 * k + 1] = y;
                float step = r.Range(0.05f, 0.1f) * (stage == 1 ? 1f : 1.25f);
                angle += r.Range(-0.9f, 0.9f);
                x += MathF.Cos(angle) * step;
                y += MathF.Sin(angle) * step;
            }
            // The pale line is 1.8 times wider and goes first, so it remains as a thin rim on both
            // sides of the dark one.
            p.Fill(p.Line(width * 1.8f, pts), CrackLight);
            p.Fill(p.Line(width, pts), CrackDark);
        }
        // Only the second stage goes on to the five chipped stones.
        if (stage < 2) return;
        for (int i = 0; i < 5; i++)
        {
            float x = r.Range(-0.4f, 0.4f), y = r.Range(-0.55f, 0.55f), s = r.Range(0.04f, 0.07f);
            p.Fill(p.Poly(x - s, y, x, y + s * 0.8f, x + s, y - s * 0.2f, x + s * 0.2f, y - s), CrackDark);
        }
    }

    private static readonly ArtColor Hot = ArtColor.Rgb(0xffe070);
    private static readonly ArtColor Fire = ArtColor.Rgb(0xff8a20);
    private static readonly ArtColor Smoke = ArtColor.Rgb(0x706a64);
    private static readonly ArtColor Dust = ArtColor.Rgb(0xb09a78);
    private static readonly ArtColor Energy = ArtColor.Rgb(0x70e0ff);

    public static ArtImage? Render(SpriteName n)
    {
        if (n[1] == "hit" && n.Count == 4)
        {
            int k = n.Index(2, HitKinds), f = n.Index(3, Frames);
            if (k < 0 || f < 0) return null;
            // The explosion needs the larger frame: its radius grows to 0.7, while the other kinds
            // are laid out for 0.5.
            float half = k == 4 ? 0.8f : 0.5f;
            // The seed holds the kind but not the frame. With the frame in it, splinters and
            // sparks would jump to new directions at each step.
            return Sprites.Centered(half, half, p => Hit(p, k, f, new ArtRandom($"fx/hit/{k}")));
        }
        if (n.Count == 3 && n[1] == "crack")
        {
            // The limit is one above CrackStages because stages count from 1: Index may yield 0 to
            // 2, and the next line turns 0 and failures into null.
            int stage = n.Index(2, CrackStages + 1);
            return stage < 1 ? null : Sprites.Centered(0.6f, 0.8f, p => Cracks(p, stage, new ArtRandom($"fx/crack/{stage}")));
        }
        if (n.Count != 3) return null;
        int frame = n.Index(2, Frames);
        if (frame < 0) return null;
        return n[1] switch
        {
            "dust" => Sprites.Centered(1.0f, 1.0f, p => Puffs(p, frame, Dust, 7, 0.9f, new ArtRandom("fx/dust"))),
            "die" => Sprites.Centered(0.6f, 0.6f, p => Puffs(p, frame, ArtColor.Rgb(0xe8e4e0), 6, 0.5f, new ArtRandom("fx/die"))),
            _ => null,
        };
    }

    public static IEnumerable<string> Names()
    {
        for (int k = 0; k < HitKinds; k++)
            for (int f = 0; f < Frames; f++) yield return $"fx/hit/{k}/{f}";
        for (int f = 0; f < Frames; f++) yield return $"fx/dust/{f}";
        for (int f = 0; f < Frames; f++) yield return $"fx/die/{f}";
        for (int s = 1; s <= CrackStages; s++) yield return $"fx/crack/{s}";
    }

    private static void Hit(Painter p, int kind, int f, ArtRandom rng)
    {
        // t runs from 0 on the first frame to 1 on the last. Fade drops slowly at first: 0.71 at f
        // = 3, where t = 0.6, and 0.2 at the end, so the last frame is still visible.
        float t = f / (Frames - 1f), fade = 1f - 0.8f * t * t;
        switch (kind)
        {
            case 0:
                Light.Flash(p, 0f, 0f, (0.15f + 0.3f * t) * (f == 0 ? 0.7f : 1f), Hot.WithAlpha(fade), 5, 0.3f);
                for (int i = 0; i < 6; i++)
                {
                    // The rays move outwards from 0.12 to 0.37; with their length of 0.12 they end
                    // at 0.49, just inside the 0.5 frame.
                    float a = i * MathF.Tau / 6f + 0.2f, r0 = 0.12f + 0.25f * t;
                    p.Glow(p.Line(0.03f, MathF.Cos(a) * r0, MathF.Sin(a) * r0, MathF.Cos(a) * (r0 + 0.12f), MathF.Sin(a) * (r0 + 0.12f)), Paint.Solid(ArtColor.White.WithAlpha(fade)));
                }
                break;
            case 1:
                {
                    // The leading edge swings from -1.2 to 1.0 radians and stops once t passes
                    // 0.625, so the last two frames hold still and only fade.
                    float sweep = -1.2f + 2.2f * MathF.Min(1f, t * 1.6f);
                    p.Glow(p.Arc(-0.1f, 0f, 0.28f, 0.4f, sweep - 1.1f, sweep), Paint.Solid(ArtColor.Rgb(0xe0f4ff).WithAlpha(0.85f * fade)));
                    p.Glow(p.Arc(-0.1f, 0f, 0.34f, 0.38f, sweep - 0.9f, sweep), Paint.Solid(ArtColor.White.WithAlpha(fade)));
                    break;
                }
            case 2:
                for (int i = 0; i < 7; i++)
                {
                    // Adding pi turns the spread towards the left, back from a target on the
                    // right. Three numbers are drawn per splinter in a fixed order, which keeps it
                    // the same splinter in each frame.
                    float a = rng.Range(-1.6f, 1.6f) + MathF.PI, len = rng.Range(0.08f, 0.16f), r = 0.05f + 0.3f * t * rng.Range(0.6f, 1f);
                    // The term in t squared pulls the splinters down, by 0.1 at the end.
                    float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r - 0.1f * t * t;
                    p.Part(p.Line(0.025f, x, y, x + MathF.Cos(a + 0.5f) * len, y + MathF.Sin(a + 0.5f) * len), ArtColor.Rgb(0x9a6a3a).WithAlpha(fade));
                }
                if (f < 2) Light.Flash(p, 0f, 0f, 0.14f, ArtColor.White, 4);
                break;
            case 3:
                for (int i = 0; i < 9; i++)
                {
                    float a = rng.Range(0f, MathF.Tau), r = 0.04f + 0.35f * t * rng.Range(0.5f, 1f);
                    p.Glow(p.Line(0.02f, MathF.Cos(a) * r * 0.6f, MathF.Sin(a) * r * 0.6f, MathF.Cos(a) * r, MathF.Sin(a) * r), Paint.Solid(Hot.WithAlpha(fade)));
                }
                if (f < 3) Light.Flash(p, 0f, 0f, 0.12f * (1f - t), Hot, 6);
                break;
            case 4:
                {
                    // The square root makes the blast grow fastest at the start: 0.2, then 0.42 on
                    // the second frame, and 0.7 on the last.
                    float r = 0.2f + 0.5f * MathF.Sqrt(t);
                    for (int i = 0; i < 7; i++)
                    {
                        float a = i * 0.9f, d = r * 0.45f;
                        // Smoke is absent on frame 0, since t * 3 is 0, and has its full share
                        // from t = 0.33. It is painted before the fire, so the glow lies over it.
                        p.Fill(p.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d + 0.15f * t, r * 0.55f), Smoke.WithAlpha(0.7f * fade * MathF.Min(1f, t * 3f)));
                    }
                    Light.Glow(p, 0f, 0.05f * t, r * (1.2f - t * 0.6f), Fire, fade);
                    if (f < 4) Light.Glow(p, 0f, 0f, r * 0.6f * (1f - t), Hot, 1f);
                    if (f == 0) Light.Flash(p, 0f, 0f, 0.35f, ArtColor.White, 8);
                    break;
                }
            default:
                // The ring widens from 0.08 to 0.44 while its line thins from 7 to 2.2.
                p.Glow(Painter.OutlineOf(p.Circle(0f, 0f, 0.08f + 0.36f * t), 6f * fade + 1f), Paint.Solid(Energy.WithAlpha(fade)));
                Light.Glow(p, 0f, 0f, 0.25f * (1f - t) + 0.05f, Energy, fade);
                if (f < 2) Light.Flash(p, 0f, 0f, 0.2f, ArtColor.White, 6, 0.4f);
                break;
        }
    }

    /// <summary>
    /// Serves both castle dust and the death puff; colour, count and spread make the difference.
    /// The random draws must not depend on f, or puffs would swap places between frames.
    /// </summary>
    private static void Puffs(Painter p, int f, ArtColor c, int count, float spread, ArtRandom rng)
    {
        float t = f / (Frames - 1f);
        // The first frame starts fainter, at 0.6 in place of 0.85, so the cloud builds up before
        // it thins to about 0.13.
        float alpha = (f == 0 ? 0.6f : 0.85f) * (1f - t * 0.85f);
        for (int i = 0; i < count; i++)
        {
            float a = rng.Range(0f, MathF.PI), speed = rng.Range(0.5f, 1f), size = rng.Range(0.12f, 0.22f);
            float x = MathF.Cos(a) * spread * (0.2f + 0.7f * t) * speed;
            // Angles from 0 to pi keep the sine from going negative, so puffs start low, at -0.6
            // of the spread, and only rise.
            float y = -spread * 0.6f + MathF.Sin(a) * spread * 0.3f * (0.3f + t) + t * spread * 0.5f;
            float r = size * spread * (1f + 1.5f * t) * 1.4f;
            p.Fill(p.Circle(x, y, r), c.WithAlpha(alpha));
            // A smaller, lighter circle up and to the left gives the puff a lit side.
            p.Fill(p.Circle(x - r * 0.25f, y + r * 0.25f, r * 0.6f), c.Lighten(0.2f).WithAlpha(alpha * 0.8f));
        }
    }
}
