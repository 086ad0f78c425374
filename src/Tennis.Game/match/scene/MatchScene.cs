using System.Numerics;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The match scene "hardcourt": camera, sun, the court surface collider with its umpire, the net's two
/// colliders, the ball, the shadows and the objects that run the match. The court itself and the
/// characters are loaded by the match set-up.
/// </summary>
public static class MatchScene
{
    public const string Name = "hardcourt";

    /// <summary>Ball radius; the ground collider sits this far below the court so the ball's centre meets y = 0.</summary>
    public const float BallRadius = 0.035f;

    public static void RegisterResources(ResourceLibrary res)
    {
        res.RegisterTexture("Texture/Shadow/Blob", () => TextureFactory.SoftBlob("blob"));
        res.RegisterTexture("Texture/Shadow/Ball", () => TextureFactory.Disc("ballShadow", 0.7f, 0.2f));
        res.RegisterTexture("Texture/LandingMarker", () => TextureFactory.RingMark("landingMarker", new Color(1f, 0.93f, 0.25f), 0.5f, 0.2f));
        AudioController.Register(res);
    }

    public static void Build()
    {
        // A new match scene starts from a fresh flight model and fresh characters.
        PhysicsStatics.Reset();
        CharacterStatics.ResetForNewScene();
        UiTheme.PaintMatchArtAhead();
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.ClearColor = new Color(0.55f, 0.72f, 0.9f);
        Camera.Main = cam;
        var anim = camObj.AddComponent<AnimationPlayer>();
        var mainCam = camObj.AddComponent<MainCamera>();
        anim.AddClip(MainCamera.BuildOpeningClip(mainCam));

        // The sun high behind the camera's right shoulder, shining down the court: the faces the camera
        // sees are lit, the far sides fall into a soft shade.
        var sun = new SceneObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.Direction = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.4f));
        light.Color = new Color(0.9f, 0.87f, 0.8f);
        light.Ambient = new Color(0.36f, 0.38f, 0.44f);
        // A cool fill from the camera's left, so the near player's shaded side still reads.
        light.FillDirection = Vector3.Normalize(new Vector3(0.6f, -0.25f, -0.75f));
        light.FillColor = new Color(0.22f, 0.23f, 0.27f);

        var ground = new SceneObject("Ground");
        var plane = ground.AddComponent<PlaneCollider>();
        plane.HeightOffset = -BallRadius;
        plane.Material = new PhysicsMaterial("court", 0.65f);
        var judge = ground.AddComponent<GroundCollisionPlane001>();
        judge.tempShadow = BuildShadow("BounceMark", World.Resources.LoadTexture("Texture/Shadow/Blob"), 0.22f);
        judge.tempShadow.GetComponent<ShadowFollow>()!.Enabled = false;

        var net1 = new SceneObject("Planenet1");
        var c1 = net1.AddComponent<NetCollider>();
        c1.Direction = -1;
        c1.Material = new PhysicsMaterial("net", 0.1f);
        net1.AddComponent<Planenet1>();
        Planenet1.pain1 = c1;
        var net2 = new SceneObject("Planenet2");
        var c2 = net2.AddComponent<NetCollider>();
        c2.Direction = 1;
        c2.Material = new PhysicsMaterial("net", 0.1f);
        c2.Enabled = false;
        net2.AddComponent<Planenet2>();
        Planenet2.pain2 = c2;

        BuildWalls();
        var ball = BuildBall();
        mainCam.tennisTrans = ball;
        var blob = World.Resources.LoadTexture("Texture/Shadow/Blob");
        // The ball's shadow is a crisp dot that shrinks and fades as the ball rises: its height at a glance.
        var ballShadow = BuildShadow("Shadow_Tennis", World.Resources.LoadTexture("Texture/Shadow/Ball"), 0.18f);
        var ballFollow = ballShadow.GetComponent<ShadowFollow>()!;
        ballFollow.follow = ball;
        ballFollow.shrinkWithHeight = true;
        ballFollow.depthStretch = 2f;
        BuildLandingMarker(ball);
        var shadowPlayer = BuildShadow("Shadow_Player", blob, 1.1f);
        var shadowAI = BuildShadow("Shadow_AI", blob, 1.1f);

        var control = new SceneObject("GameControl");
        var uiCtrl = control.AddComponent<UI_Playing_Controller>();
        var gameCtrl = control.AddComponent<GameControl>();
        gameCtrl.objectGround = ground;
        gameCtrl.uiPlayingCtrl = uiCtrl;
        gameCtrl.shadow_Player = shadowPlayer.GetComponent<ShadowFollow>();
        gameCtrl.shadow_AI = shadowAI.GetComponent<ShadowFollow>();
        var logic = control.AddComponent<GameLogic>();
        logic.uiTrainning = uiCtrl.uiTrainningCtrl;
        var state = control.AddComponent<GameState>();
        state.gameCtrl = gameCtrl;
        state.uiPlayCtrl = uiCtrl;
        control.AddComponent<PointRecorder>();
        control.AddComponent<ReplayPlayer>();
        MatchListeners.Attach(MatchEvents.Current);
    }

    /// <summary>The walls around the court stop balls that fly on, so they fall back and land.</summary>
    private static void BuildWalls()
    {
        var walls = new SceneObject("WallColliders");
        const float cx = TennisSpace.CentreX, cz = TennisSpace.NetZ, hx = 12.2f, hz = 20.5f, h = 1.3f;
        void Wall(Vector3 centre, Vector3 size)
        {
            var o = new SceneObject("Wall", walls);
            o.Position = centre;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.Material = new PhysicsMaterial("wall", 0.3f);
        }
        Wall(new Vector3(cx, h / 2f, cz - hz - 0.1f), new Vector3(2f * hx + 1f, h, 0.2f));
        Wall(new Vector3(cx, h / 2f, cz + hz + 0.1f), new Vector3(2f * hx + 1f, h, 0.2f));
        Wall(new Vector3(cx - hx - 0.1f, h / 2f, cz), new Vector3(0.2f, h, 2f * hz + 1f));
        Wall(new Vector3(cx + hx + 0.1f, h / 2f, cz), new Vector3(0.2f, h, 2f * hz + 1f));
    }

    private static SceneObject BuildBall()
    {
        var ball = new SceneObject("Tennis");
        ball.Position = new Vector3(0f, 10f, 30f);
        var body = ball.AddComponent<PhysicsBody>();
        body.Radius = BallRadius;
        body.Material = new PhysicsMaterial("ball", 0.9f);
        var mb = new MeshBuilder();
        // Drawn a little larger than life, and never smaller than a few pixels, so it reads at the far baseline.
        mb.Sphere(Vector3.Zero, BallRadius * 1.9f, 6, 10, Color.White);
        var look = new SceneObject("TennisLook", ball);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build("ball");
        r.SharedMaterial = new Material("Ball", Color.FromHex(0xd8f04a)) { Lit = true };
        look.AddComponent<BallLook>().diameter = BallRadius * 3.8f;
        var trail = ball.AddComponent<TrailRenderer>();
        // The trail's length while a stroke shows one; the ball's component hides it until then.
        trail.Time = 0.22f;
        ball.AddComponent<TennisScript>();
        return ball;
    }

    private static void BuildLandingMarker(SceneObject ball)
    {
        var o = new SceneObject("LandingMarker");
        var mb = new MeshBuilder();
        mb.FlatRect(-LandingMarker.Size / 2f, -LandingMarker.Size / 2f, LandingMarker.Size / 2f, LandingMarker.Size / 2f, 0f, Color.White);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build("landingMarker");
        r.SharedMaterial = new Material("LandingMarker", Color.White, World.Resources.LoadTexture("Texture/LandingMarker")) { Lit = false, Transparent = true };
        var marker = o.AddComponent<LandingMarker>();
        marker.ball = ball;
        marker.ring = r;
    }

    private static SceneObject BuildShadow(string name, Texture? blob, float size, float lift = 0.012f)
    {
        var o = new SceneObject(name);
        var mb = new MeshBuilder();
        mb.FlatRect(-size / 2, -size / 2, size / 2, size / 2, 0f, Color.White);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mb.Build(name);
        r.SharedMaterial = new Material(name, Color.White, blob) { Lit = false, Transparent = true };
        o.Position = new Vector3(0f, lift, -20f);
        o.AddComponent<ShadowFollow>();
        return o;
    }
}
