/*
 * Builds a static scene for checking text by eye: a camera and a canvas, then sample lines stacked
 * from the top, two wrapped paragraphs under them and a row of numbered bricks at the bottom.
 * Build does all the placing and moves y down as it goes; Line and Box each make one anchored node
 * with its text.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;

namespace Quorvex.App.TextDemo;

/// <summary>
/// The text engine's demo (<c>--demo text</c>): one sample line per script the game ships, left-aligned so that
/// right-to-left lines show their mirrored alignment, a wrapped Arabic and Thai paragraph in narrow framed boxes,
/// and outlined numbers as the bricks draw them. The samples are the engine's own check, not game texts.
/// </summary>
internal static class TextDemoScene
{
    private static readonly string[] s_samples =
    [
        "English: Stage 12 · 1,250 balls",
        "한국어: 스테이지 12 · 공 1,250개",
        "日本語: ステージ12・ボール1,250個",
        "中文: 关卡 12 · 1,250 个球",
        "Русский: Уровень 12 · 1 250 шаров",
        "Tiếng Việt: Màn 12 · 1.250 quả bóng",
        "Türkçe: Bölüm 12 · 1.250 top",
        "العربية: المرحلة 12 · 1,250 كرة",
        "ภาษาไทย: ด่านที่ 12 · ลูกบอล 1,250 ลูก",
    ];

    private const string ArabicParagraph = "اجمع النجوم في كل مرحلة لفتح المجموعة التالية، واستخدم 3 عناصر خاصة عند الحاجة (x2).";
    private const string ThaiParagraph = "เก็บดาวในทุกด่านเพื่อปลดล็อกกลุ่มถัดไป และใช้ไอเทมพิเศษ 3 ชิ้นเมื่อจำเป็น";

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = new Color(11, 16, 38);

        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Rect;
        // Offsets run down from the top edge, so they are negative. Nine samples at 72 apart take
        // y from -60 to -708, where the bold line goes; the 96 after it puts the boxes at -804.
        float y = -60f;
        for (int i = 0; i < s_samples.Length; i++)
        {
            Line(root, "Sample" + i, s_samples[i], y, UISkin.BodySize);
            y -= 72f;
        }
        Line(root, "Bold", "<b>Bold</b> · <b>جريء</b> · <b>ตัวหนา</b> · <b>굵게</b>", y, UISkin.BodySize);
        y -= 96f;
        Box(root, "ArabicBox", ArabicParagraph, new Vector2(60f, y), 460f);
        // The Arabic box covers x 60 to 520 and this one 560 to 1020, which is also where the
        // 960-wide lines end.
        Box(root, "ThaiBox", ThaiParagraph, new Vector2(560f, y), 460f);

        // Outlined numbers on brick colours, where the dark outline shows.
        Color[] bricks = [new(39, 211, 245), new(75, 227, 122), new(255, 210, 63), new(255, 79, 139)];
        for (int i = 0; i < bricks.Length; i++)
        {
            // Anchored to the bottom left, unlike the rows above. The cells start at x 100, 340,
            // 580 and 820, and being 200 wide leave gaps of 40.
            var cell = UIFactory.Node(root, "Number" + i).Place(new Vector2(0f, 0f), new Vector2(100f + i * 240f, 160f), new Vector2(200f, 160f));
            UIFactory.Image(cell, "Brick", null, bricks[i]);
            // Gives 7, 338, 669 and 1000, so the outline is seen on one, three and four digits.
            var number = UIFactory.Text(cell, "Label", (7 + i * 331).ToString(), 64f);
            // Multiplying an XNA colour scales its alpha as well: 255 becomes 204, which makes the
            // outline slightly see-through.
            number.OutlineColor = new Color(11, 16, 38) * 0.8f;
            number.OutlineWidth = 0.06f;
            number.Style = FontStyle.Bold;
        }
    }

    private static void Line(UIRect root, string name, string text, float top, float size)
    {
        var node = UIFactory.Node(root, name).Place(new Vector2(0f, 1f), new Vector2(60f, top), new Vector2(960f, 64f));
        UIFactory.Text(node, "Label", text, size, TextAnchor.MiddleLeft);
    }

    private static void Box(UIRect root, string name, string text, Vector2 topLeft, float width)
    {
        var node = UIFactory.Node(root, name).Place(new Vector2(0f, 1f), topLeft, new Vector2(width, 520f));
        UIFactory.Image(node, "Frame", null, new Color(26, 35, 80) * 0.92f);
        var label = UIFactory.Text(node, "Label", text, UISkin.SmallSize, TextAnchor.UpperLeft);
        // Wrapping is set here so that the paragraph breaks inside the narrow frame.
        label.WordWrap = true;
    }
}
