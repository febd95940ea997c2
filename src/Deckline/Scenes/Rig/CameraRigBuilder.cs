using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The camera rig's share of the start-up scene: the virtual camera with its obstacle pull-in on
/// the rig's own object, the view as its first child, and the free-camera controls (mode button
/// with its label, two sticks, up and down buttons) on a canvas above the touch controls.
/// </summary>
public static class CameraRigBuilder
{
    public static class Tune
    {
        /// <summary>Follow framing, metres: sideways offset, camera height and distance, aim height.</summary>
        public const float CamSideAmount = 0.6f;
        public const float Height = 2.2f;
        public const float Distance = 4.5f;
        public const float Angle = 1.1f;
        /// <summary>How far the follow target may sink below the skater in the air (m).</summary>
        public const float HeightCap = 1.2f;
        /// <summary>Start side of the follow camera (±1) and start mode (0 Follow).</summary>
        public const float CamSide = 1f;
        public const int CamMode = 0;
        /// <summary>Vertical field of view (degrees).</summary>
        public const float FieldOfView = 60f;
        /// <summary>Obstacle pull-in: sphere radius, closest approach to the aim point (m), seconds to move back out.</summary>
        public const float CollisionRadius = 0.25f;
        public const float CollisionMinDistance = 0.8f;
        public const float CollisionReturn = 0.5f;

        /// <summary>
        /// Stick size and button size as shares of the screen height. The left stick's centre is a
        /// share of the screen, above the rider and clear of the challenge panel; the right stick and
        /// the up and down buttons hang from the bottom-right corner (offsets in screen heights), above
        /// the replay editor's bar and right of the control guide, below the pad's buttons.
        /// </summary>
        public const float StickSize = 0.2f;
        public const float ButtonSize = 0.08f;
        public static readonly Vector2 LeftStickAt = new(0.5f, 0.7f);
        public static readonly Vector2 RightStickFromCorner = new(-0.13f, 0.3f);
        public static readonly Vector2 ButtonsFromCorner = new(-0.3f, 0.3f);
        /// <summary>The mode button's top-left corner as shares of the screen, and its size in pixels per screen height.</summary>
        public static readonly Vector2 ModeButtonAt = new(0.07f, 0.975f); // right of the menu icon
        public static readonly Vector2 ModeButtonSize = new(0.24f, 0.075f);
        public static readonly Color Panel = new(0.08f, 0.09f, 0.12f, 0.45f);
        public static readonly Color Ring = new(1f, 1f, 1f, 0.5f);
        public static readonly Color Knob = new(1f, 1f, 1f, 0.8f);
    }

    /// <summary>What tests and tools reach into.</summary>
    public sealed class Parts
    {
        public RigCamera Virtual = null!;
        public RigCameraCollision Collision = null!;
        public ViewCamera View = null!;
        public Canvas Canvas = null!;
        public Button ModeButton = null!;
        public Button UpButton = null!;
        public Button DownButton = null!;
        public BasicJoystick Left = null!;
        public BasicJoystick Right = null!;
    }

    /// <summary>Completes the rig on the camera's object and wires its references; the canvas draws above sortOrder.</summary>
    public static Parts Build(World world, Camera camera, Player player, MicroTricks tricks, MicroController pad, Joystick stick,
        SplineParent spline, Character character, int sortOrder)
    {
        var parts = new Parts();
        var rigObject = camera.Object;
        var cam = parts.Virtual = rigObject.AddComponent<RigCamera>();
        cam.FieldOfView = Tune.FieldOfView;
        cam.FollowOffset = new Vector3(0f, Tune.Height, -Tune.Distance);
        cam.AimOffset = new Vector3(0f, Tune.Angle, 0f);
        var collision = parts.Collision = rigObject.AddComponent<RigCameraCollision>();
        collision.LayerMask = player.ground;
        collision.Radius = Tune.CollisionRadius;
        collision.MinDistance = Tune.CollisionMinDistance;
        collision.ReturnDamping = Tune.CollisionReturn;

        // The view is the rig's first child once the follow target is detached: its forward is the view direction.
        var view = world.CreateObject("Main Camera", rigObject.Transform);
        parts.View = view.AddComponent<ViewCamera>();
        parts.View.FieldOfView = Tune.FieldOfView;

        camera.regularCamera = cam;
        camera.cameraCollider = collision;
        camera.player = player;
        camera.microTricks = tricks;
        camera.microController = pad;
        camera.joystick = stick;
        camera.splineParent = spline;
        camera.character = character;
        character.hips ??= player.hips;
        camera.camSide = Tune.CamSide;
        camera.camSideAmount = Tune.CamSideAmount;
        camera.height = Tune.Height;
        camera.heightCap = Tune.HeightCap;
        camera.distance = Tune.Distance;
        camera.angle = Tune.Angle;
        camera.camMode = Tune.CamMode;

        BuildControls(world, camera, parts, sortOrder);
        return parts;
    }

    private static void BuildControls(World world, Camera camera, Parts parts, int sortOrder)
    {
        float h = world.Input.ScreenHeight;
        var canvas = parts.Canvas = Canvas.Create(world, "Camera Controls");
        canvas.SortOrder = sortOrder + 1;
        canvas.Object.AddComponent<TransportToNextScene>();
        var root = canvas.RectTransform;

        var mode = Element("Camera Mode", root, Tune.ModeButtonAt, new Vector2(0f, 1f));
        mode.Size = Tune.ModeButtonSize * h;
        var modeImg = mode.Object.AddComponent<Image>();
        modeImg.Sprite = SpriteArt.RoundedRect(192, 64, 18f);
        modeImg.Color = Tune.Panel;
        parts.ModeButton = mode.Object.AddComponent<Button>();
        parts.ModeButton.Clicked += camera.CameraMenuButton;
        var label = Element("Camera Mode Label", mode, new Vector2(0.5f), new Vector2(0.5f));
        label.Size = mode.Size;
        var text = label.Object.AddComponent<Text>();
        text.FontSize = 0.045f * h;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.Value = "Follow";
        camera.camModeTxt = text;
        var hide = canvas.Object.AddComponent<HiddenWhileMenuOpen>();
        hide.menu = camera.menu;
        hide.target = mode.Object;

        parts.Left = Stick(world, root, "Camera Stick Left", Tune.LeftStickAt, h, out var leftObj);
        parts.Right = Stick(world, root, "Camera Stick Right", new Vector2(1f, 0f), h, out var rightObj);
        rightObj.GetComponent<RectTransform>()!.AnchoredPosition = Tune.RightStickFromCorner * h;
        camera.joystickL = parts.Left;
        camera.joystickR = parts.Right;
        camera.joystickLobj = leftObj;
        camera.joystickRobj = rightObj;

        var buttons = Element("Camera Buttons", root, new Vector2(1f, 0f), new Vector2(0.5f));
        buttons.AnchoredPosition = Tune.ButtonsFromCorner * h;
        buttons.Size = new Vector2(Tune.ButtonSize, 2.2f * Tune.ButtonSize) * h;
        parts.UpButton = ArrowButton(buttons, "Camera Up", new Vector2(0.5f, 1f), 0f, h);
        parts.DownButton = ArrowButton(buttons, "Camera Down", new Vector2(0.5f, 0f), 180f, h);
        parts.UpButton.Clicked += camera.UpButton;
        parts.DownButton.Clicked += camera.DownButton;
        camera.buttonsObj = buttons.Object;

        // Shown by the rig only in the free modes.
        leftObj.SetActive(false);
        rightObj.SetActive(false);
        buttons.Object.SetActive(false);
    }

    private static BasicJoystick Stick(World world, RectTransform root, string name, Vector2 at, float h, out SceneObject obj)
    {
        var bg = Element(name, root, at, new Vector2(0.5f));
        bg.Size = new Vector2(Tune.StickSize * h);
        var bgImg = bg.Object.AddComponent<Image>();
        bgImg.Sprite = SpriteArt.Ring(256, 10f);
        bgImg.Color = Tune.Ring;
        var knob = Element(name + " Knob", bg, new Vector2(0.5f), new Vector2(0.5f));
        knob.Size = new Vector2(0.4f * Tune.StickSize * h);
        var knobImg = knob.Object.AddComponent<Image>();
        knobImg.Sprite = SpriteArt.Knob(128);
        knobImg.Color = Tune.Knob;
        knobImg.RaycastTarget = false;
        var stick = bg.Object.AddComponent<BasicJoystick>();
        stick.bgImg = bgImg;
        stick.knobImg = knobImg;
        obj = bg.Object;
        return stick;
    }

    private static Button ArrowButton(RectTransform parent, string name, Vector2 anchor, float turn, float h)
    {
        var rt = Element(name, parent, anchor, anchor);
        rt.Size = new Vector2(Tune.ButtonSize * h);
        var back = rt.Object.AddComponent<Image>();
        back.Sprite = SpriteArt.RoundedRect(96, 96, 20f);
        back.Color = Tune.Panel;
        var arrow = Element(name + " Arrow", rt, new Vector2(0.5f), new Vector2(0.5f));
        arrow.Size = rt.Size * 0.6f;
        arrow.Transform.LocalRotation = Rot.Euler(0f, 0f, turn);
        var img = arrow.Object.AddComponent<Image>();
        img.Sprite = SpriteArt.Arrow(96);
        img.Color = Tune.Knob;
        img.RaycastTarget = false;
        return rt.Object.AddComponent<Button>();
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }
}
