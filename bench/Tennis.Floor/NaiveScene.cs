using System.Numerics;
using Raylib_cs;

/// <summary>
/// A scene as a plain program would draw it: 40 textured meshes lit per vertex by one sun, seen by a
/// camera standing behind a court like the match's, with a few lines of text over it. No culling, no
/// batching, no care for overdraw: the frame time any match-like picture should beat.
/// </summary>
static class NaiveScene
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 lightDir;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            float d = max(dot(n, -lightDir), 0.0);
            fragColor = vec4(vertexColor.rgb * (vec3(0.35) + vec3(0.75) * d), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    public const int MeshCount = 40;

    public sealed class Scene
    {
        public required Model[] Models;
        public required Matrix4x4[] Places;
        public required Color[] Tints;
        public required Shader Shader;
        public required Texture2D[] Textures;
        public int Triangles;
    }

    /// <summary>Builds the meshes once: a court-sized ground, walls round it, and figures and props on it.</summary>
    public static Scene Build()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var sun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), sun, ShaderUniformDataType.Vec3);

        var checker = Raylib.GenImageChecked(256, 256, 32, 32, new Color(60, 120, 70, 255), new Color(70, 135, 80, 255));
        var noise = Raylib.GenImagePerlinNoise(256, 256, 0, 0, 4f);
        var textures = new[] { Raylib.LoadTextureFromImage(checker), Raylib.LoadTextureFromImage(noise) };
        Raylib.UnloadImage(checker);
        Raylib.UnloadImage(noise);
        foreach (var t in textures)
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);

        var models = new List<Model>();
        var places = new List<Matrix4x4>();
        var tints = new List<Color>();
        void Add(Mesh mesh, int texture, Vector3 at, Color tint, float yaw = 0f)
        {
            var model = Raylib.LoadModelFromMesh(mesh);
            unsafe
            {
                model.Materials[0].Shader = shader;
                model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = textures[texture];
            }
            models.Add(model);
            places.Add(Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
            tints.Add(tint);
        }

        // The ground under the whole view, then the court on it, then four walls: the large fills.
        Add(Raylib.GenMeshPlane(60f, 60f, 24, 24), 0, new Vector3(0, -0.01f, 0), Color.White);
        Add(Raylib.GenMeshPlane(11f, 24f, 12, 24), 1, Vector3.Zero, new Color(90, 140, 200, 255));
        Add(Raylib.GenMeshCube(40f, 4f, 0.5f), 1, new Vector3(0, 2f, 20f), new Color(40, 70, 120, 255));
        Add(Raylib.GenMeshCube(40f, 4f, 0.5f), 1, new Vector3(0, 2f, -20f), new Color(40, 70, 120, 255));
        Add(Raylib.GenMeshCube(0.5f, 4f, 40f), 1, new Vector3(20f, 2f, 0), new Color(40, 70, 120, 255));
        Add(Raylib.GenMeshCube(0.5f, 4f, 40f), 1, new Vector3(-20f, 2f, 0), new Color(40, 70, 120, 255));
        // A net across the middle.
        Add(Raylib.GenMeshCube(12.8f, 0.95f, 0.05f), 0, new Vector3(0, 0.48f, 0), new Color(230, 230, 230, 255));
        // Figures (a body and a head each) and props along the sides: the many small meshes.
        var rng = new Random(7);
        for (int i = 0; models.Count < MeshCount; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (7f + (float)rng.NextDouble() * 4f);
            float z = -11f + (float)rng.NextDouble() * 22f;
            var tint = new Color(120 + rng.Next(120), 100 + rng.Next(120), 90 + rng.Next(120), 255);
            if (i % 3 == 2)
                Add(Raylib.GenMeshCube(0.8f, 0.8f, 0.8f), 1, new Vector3(x, 0.4f, z), tint, (float)rng.NextDouble() * 3f);
            else
                Add(Raylib.GenMeshSphere(0.5f, 19, 19), 0, new Vector3(x, 0.9f, z), tint);
        }
        var scene = new Scene { Models = [.. models], Places = [.. places], Tints = [.. tints], Shader = shader, Textures = textures };
        foreach (var m in scene.Models)
            unsafe { scene.Triangles += m.Meshes[0].TriangleCount; }
        return scene;
    }

    /// <summary>Behind and above one baseline, looking down the court, at a narrow angle like the match's.</summary>
    public static Camera3D Camera() =>
        new(new Vector3(0f, 17f, -31f), new Vector3(0f, 0f, 0.5f), Vector3.UnitY, 30f, CameraProjection.Perspective);

    public static void Draw(Scene scene, Camera3D camera, int frame)
    {
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < scene.Models.Length; i++)
        {
            // Every mesh moves a little each frame so nothing can be cached between frames.
            var place = scene.Places[i] * Matrix4x4.CreateTranslation(0, i >= 7 ? 0.05f * MathF.Sin(frame * 0.1f + i) : 0f, 0);
            scene.Models[i].Transform = Matrix4x4.Transpose(place);
            Raylib.DrawModel(scene.Models[i], Vector3.Zero, 1f, scene.Tints[i]);
        }
        Raylib.EndMode3D();
        Raylib.DrawText($"frame {frame}", 20, 20, 30, Color.White);
        Raylib.DrawText("15 - 30", 20, 60, 40, Color.Yellow);
        Raylib.DrawText($"{scene.Triangles} triangles, {scene.Models.Length} meshes", 20, Raylib.GetScreenHeight() - 40, 20, Color.White);
        Raylib.DrawFPS(Raylib.GetScreenWidth() - 100, 20);
    }
}
