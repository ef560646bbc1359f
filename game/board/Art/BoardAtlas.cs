using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Functions;

namespace Quorvex;

/// <summary>
/// One texture for the board's generated pictures (cells, balls, the field's panels), so the board's sprites
/// batch. <see cref="StartPainting"/> paints every picture the board knows of on worker threads at start-up;
/// a picture is packed into the atlas on the main thread at its first use, waiting for its own painting if that
/// is still running, or painting it there and then if nobody painted it ahead. Painters are pure: they make a
/// texture and touch nothing shared, so only the main thread ever sees the caches and the atlas.
/// </summary>
public static class BoardAtlas
{
    /// <summary>Every picture the board paints fits one page of this size.</summary>
    public const int PAGE_SIZE = 2048;

    private static readonly SpritePacker s_packer = new(PAGE_SIZE, "Board Atlas");
    private static readonly Dictionary<(Delegate Paint, object? Key), Task<Texture>> s_ahead = [];
    private static bool s_started;

    public static IReadOnlyList<Texture> Pages => s_packer.Pages;

    /// <summary>Paints every board picture on worker threads, most urgent first; a second call does nothing.</summary>
    public static void StartPainting()
    {
        if (s_started)
        {
            return;
        }
        s_started = true;
        PaintAll();
    }

    /// <summary>The picture of a one-off slot, packed at its first use.</summary>
    public static Sprite Once(ref Sprite? slot, Func<Texture> paint, float pixelsPerUnit, Vector2? pivot = null)
        => slot ??= s_packer.Add(Picture(paint, null, paint), pixelsPerUnit, pivot);

    /// <summary>The picture of a key, packed at its first use.</summary>
    public static Sprite Keyed<TKey>(Dictionary<TKey, Sprite> cache, TKey key, Func<TKey, Texture> paint, float pixelsPerUnit)
        where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = s_packer.Add(Picture(paint, key), pixelsPerUnit);
            cache.Add(key, sprite);
        }
        return sprite;
    }

    /// <summary>The painted picture of a key, from its painting ahead if there was one, else painted now.</summary>
    public static Texture Picture<TKey>(Func<TKey, Texture> paint, TKey key) where TKey : notnull
        => s_ahead.Remove((paint, key), out var ahead) ? ahead.GetAwaiter().GetResult() : paint(key);

    /// <summary>Packs a picture into the atlas.</summary>
    public static Sprite Add(Texture picture, float pixelsPerUnit) => s_packer.Add(picture, pixelsPerUnit);

    private static Texture Picture(Delegate identity, object? key, Func<Texture> paint)
        => s_ahead.Remove((identity, key), out var ahead) ? ahead.GetAwaiter().GetResult() : paint();

    private static void Ahead(Func<Texture> paint) => s_ahead.TryAdd((paint, null), Task.Run(paint));

    /// <summary>Starts painting one keyed picture on a worker thread, for <see cref="Picture{TKey}"/> to take.</summary>
    internal static void Ahead<TKey>(Func<TKey, Texture> paint, TKey key) where TKey : notnull
        => s_ahead.TryAdd((paint, key), Task.Run(() => paint(key)));

    /// <summary>What the board's templates draw, in the order the start and then a play first need it.</summary>
    private static void PaintAll()
    {
        Ahead(BoardArt.BuildSky);
        Ahead(BoardArt.BuildStar);
        Ahead(BoardArt.PaintPixel);
        Ahead(BoardArt.BuildGlowLine);
        Ahead(BoardArt.BuildFadeUp);
        Ahead(LauncherArt.ShipTexture);
        Ahead(LauncherArt.FireIndicatorTexture);
        Ahead(LauncherArt.RecoverIndicatorTexture);
        Ahead(LauncherArt.DotTexture);
        for (int i = 0; i < (int)Ball.Ability._Max; i++)
        {
            Ahead(LauncherArt.PaintBall, i);
        }
        Ahead(CellArt.BuildSpark);
        Ahead(CellArt.BuildLifeRing);
        Ahead(CellArt.BuildMoneyRing);
        for (int band = 0; band < BandMarkArt.COUNT; band++)
        {
            Ahead(BandMarkArt.Build, band);
        }
        var kinds = CellCatalog.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            PaintKind(kinds[i]);
        }
        Ahead(BombArt.BuildBody);
        Ahead(BombArt.BuildFlash);
        Ahead(BombArt.BuildMarks, Function.EffectiveRange.Range);
        Ahead(BombArt.BuildMarks, Function.EffectiveRange.Horizontal);
        Ahead(BombArt.BuildMarks, Function.EffectiveRange.Vertical);
        Ahead(BombArt.BuildMarks, Function.EffectiveRange.Cross);
        for (int d = 0; d <= (int)Motor.Direction.OnewayVertical; d++)
        {
            Ahead(MotionArt.BuildMarks, (Motor.Direction)d);
        }
        Ahead(MotionArt.BuildFlame);
        Ahead(MotionArt.PaintBar);
        Ahead(MotionArt.PaintBarFlash);
        Ahead(MotionArt.PaintCross);
        Ahead(MotionArt.PaintCrossFlash);
        Ahead(MotionArt.BuildHub);
    }

    private static void PaintKind(CellKind kind)
    {
        switch (kind.Category)
        {
            case CellCategory.Normal:
                Ahead(CellArt.PaintBody, CellArt.Footprint(kind.Width, kind.Height));
                Ahead(CellArt.PaintFlash, CellArt.Footprint(kind.Width, kind.Height));
                if (kind.CellId == CellIds.SHIELD_BRICK)
                {
                    Ahead(CellArt.PaintCover, CellArt.Footprint(kind.Width, kind.Height));
                }
                break;
            case CellCategory.Moving:
                Ahead(CellArt.PaintBody, CellArt.Footprint(1, 1));
                Ahead(CellArt.PaintFlash, CellArt.Footprint(1, 1));
                break;
            case CellCategory.Supporter when kind.CellId is not (CellIds.EXTRA_BALL or CellIds.COIN):
                Ahead(SupporterArt.Build, kind.CellId);
                break;
            case CellCategory.Boss:
                Ahead(BossArt.Paint, BossArt.Key(kind.CellId, false));
                Ahead(BossArt.Paint, BossArt.Key(kind.CellId, true));
                break;
        }
    }
}
