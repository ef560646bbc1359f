using Engine.Core;
using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It looks down the world's z axis from its transform's position; its rotation about
/// z turns the view. <see cref="OrthographicSize"/> is half the view's height in world units, the width follows
/// the view's aspect. Screen positions are view pixels, origin at the top left, y down, as the input reports them.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float m_orthographicSize = 5f;
    private float m_depth;
    private RenderWorld? m_registry;

    internal int m_sequence;

    /// <summary>The main camera of the running world (see <see cref="RenderWorld.MainCamera"/>), or null.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.FindSystem<RenderWorld>()?.MainCamera : null;

    public float OrthographicSize
    {
        get => m_orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
            }
            m_orthographicSize = value;
        }
    }

    /// <summary>Premultiplied; also the colour of the letterbox bars when this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Fills the view with the background colour before drawing; cameras drawn over others turn it off.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth
    {
        get => m_depth;
        set
        {
            m_depth = value;
            m_registry?.MarkCamerasDirty();
        }
    }

    /// <summary>Scene-object layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * m_orthographicSize);

    /// <summary>The view's size in world units.</summary>
    public Vector2 ViewSize => new(2f * m_orthographicSize * Screen.AspectRatio, 2f * m_orthographicSize);

    /// <summary>World to view pixels (row vectors, as Microsoft.Xna.Framework multiplies them).</summary>
    public Matrix WorldToView
    {
        get
        {
            float ppu = PixelsPerUnit;
            var p = Transform.Position;
            return Matrix.CreateTranslation(-p.X, -p.Y, 0f)
                * Matrix.CreateRotationZ(-MathHelper.ToRadians(Transform.Angle))
                * Matrix.CreateScale(ppu, -ppu, 1f)
                * Matrix.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        }
    }

    public Vector2 WorldToScreen(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToView);

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToView);

    /// <summary>The point on the z = 0 plane under a view pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => Vector2.Transform(screen, Matrix.Invert(WorldToView));

    /// <summary>A ray from the camera's plane through the view pixel, pointing into the scene (+z).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorld(screen);
        return new Ray(new Vector3(p.X, p.Y, Transform.Position.Z), Vector3.UnitZ);
    }

    /// <summary>True when the world point is inside the view.</summary>
    public bool IsVisible(Vector2 world)
    {
        var s = WorldToScreen(world);
        return s.X >= 0 && s.Y >= 0 && s.X <= Screen.Width && s.Y <= Screen.Height;
    }

    protected override void OnEnable()
    {
        m_registry = SceneObject.World.GetSystem<RenderWorld>();
        m_registry.AddCamera(this);
    }

    protected override void OnDisable()
    {
        m_registry?.RemoveCamera(this);
        m_registry = null;
    }
}
