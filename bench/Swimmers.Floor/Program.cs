using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Swimmers.Floor;
using RL = Raylib_cs.Raylib;

// The floor: a plain raylib program drawing what the bonus level shows at 500 members, the cheapest way raylib
// offers, so the game's window cost can be measured against it in the same run: the road, its banks and 300 boxes
// in one static flat-shaded mesh drawn without blending, 4 translucent gate panels, 500 pre-lit ball billboards,
// 125 wide translucent trail ribbons, 3 rounded HUD pills and 40 short texts: about ten draw calls. Prints one JSON
// line like the window benchmark's.
//   --frames N (measured, default 1200)  --warmup N (default 120)  --screenshot FILE (save the last frame)
// A run of --warmup 1 --frames 1 opens the window, draws two frames and quits: its start-up.
int frames = Option("--frames", 1200), warmup = Option("--warmup", 120);
string? screenshot = args.SkipWhile(a => a != "--screenshot").Skip(1).FirstOrDefault();

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(540, 960, "Floor");
var camera = new Camera3D(new Vector3(0, 7, 8), new Vector3(0, 0, -14), Vector3.UnitY, 60, CameraProjection.Perspective);
var ball = BallTexture(32);
var ground = FloorMesh.Build();
var material = RL.LoadMaterialDefault();
var members = new Vector3[500];
for (int i = 0; i < members.Length; i++)
{
    float angle = i * 2.39996f, radius = 1.7f * MathF.Sqrt((i + 0.5f) / members.Length);
    members[i] = new Vector3(1.3f + radius * MathF.Cos(angle), 0.3f, -0.6f + radius * 0.7f * MathF.Sin(angle));
}
var texts = new (string Text, int X, int Y, int Size)[40];
for (int i = 0; i < texts.Length; i++) texts[i] = ("+" + (10 + i * 5).ToString(CultureInfo.InvariantCulture), 20 + i % 8 * 64, 200 + i / 8 * 120, 20 + i % 3 * 10);

var log = new FrameLog(frames);
long last = Stopwatch.GetTimestamp();
double lastThread = CpuClock.ThreadMilliseconds(), cpuAtStart = 0;
for (int frame = 1; frame <= warmup + frames && !RL.WindowShouldClose(); frame++)
{
    float t = frame / 60f;
    RL.BeginDrawing();
        RL.ClearBackground(new Color(252, 225, 236, 255));
        Rlgl.DisableColorBlend();
        RL.DrawRectangleGradientV(0, 0, 540, 260, new Color(255, 160, 200, 255), new Color(252, 225, 236, 255));
        RL.BeginMode3D(camera);
            RL.DrawMesh(ground, material, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            for (int g = 0; g < 4; g++)
                RL.DrawCubeV(new Vector3(g % 2 == 0 ? -1.75f : 1.75f, 1, -4 - g / 2 * 14), new Vector3(3.5f, 2, 0.05f), new Color(80, 160, 130, 150));
            foreach (var member in members)
                RL.DrawBillboard(camera, ball, member + new Vector3(0.05f * MathF.Sin(t * 3 + member.X), 0, 0), 0.3f, Color.White);
            Trails(members, t);
        RL.EndMode3D();
        RL.DrawRectangleRounded(new Rectangle(175, 32, 190, 64), 1, 12, new Color(40, 40, 60, 255));
        RL.DrawRectangleRounded(new Rectangle(370, 38, 155, 54), 1, 12, new Color(40, 40, 60, 255));
        RL.DrawRectangleRounded(new Rectangle(160, 106, 220, 48), 1, 12, new Color(255, 210, 100, 255));
        foreach (var (text, x, y, size) in texts) RL.DrawText(text, x, y, size, Color.White);
        if (screenshot != null && frame == warmup + frames) Save(screenshot);
    RL.EndDrawing();

    long now = Stopwatch.GetTimestamp();
    double thread = CpuClock.ThreadMilliseconds();
    if (frame == warmup) cpuAtStart = CpuClock.ProcessMilliseconds();
    else if (frame > warmup) log.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, thread - lastThread);
    last = now;
    lastThread = thread;
}
double cpu = log.Count == 0 ? 0 : (CpuClock.ProcessMilliseconds() - cpuAtStart) / log.Count;
RL.UnloadTexture(ball);
RL.UnloadMesh(ground);
RL.CloseWindow();
Console.WriteLine(Json(log, cpu));
return 0;

// The wake as the game draws it for a big swarm: every fourth member trails a ribbon twice as wide, fading behind it.
// Both faces show, as a ribbon's do.
static void Trails(Vector3[] members, float t)
{
    const int Segments = 3;
    const float Length = 0.9f;
    Rlgl.DrawRenderBatchActive();
    Rlgl.DisableBackfaceCulling();
    Rlgl.Begin(DrawMode.Quads);
    for (int i = 0; i < members.Length; i += 4)
    {
        var head = members[i];
        for (int s = 0; s < Segments; s++)
        {
            float z0 = head.Z + s * Length, z1 = z0 + Length, sway = 0.04f * MathF.Sin(t * 4 + i + s);
            byte a0 = (byte)(200 - s * 60), a1 = (byte)(200 - (s + 1) * 60);
            Rlgl.Color4ub(255, 190, 90, a0); Rlgl.Vertex3f(head.X - 0.12f + sway, 0.05f, z0);
            Rlgl.Color4ub(255, 190, 90, a1); Rlgl.Vertex3f(head.X - 0.12f + sway, 0.05f, z1);
            Rlgl.Color4ub(255, 190, 90, a1); Rlgl.Vertex3f(head.X + 0.12f + sway, 0.05f, z1);
            Rlgl.Color4ub(255, 190, 90, a0); Rlgl.Vertex3f(head.X + 0.12f + sway, 0.05f, z0);
        }
    }
    Rlgl.End();
    Rlgl.DrawRenderBatchActive();
    Rlgl.EnableBackfaceCulling();
}

// A white ball lit from the upper left, drawn once into a texture: the members' billboards need no lighting.
static Texture2D BallTexture(int size)
{
    var image = RL.GenImageColor(size, size, Color.Blank);
    var light = Vector3.Normalize(new Vector3(-0.4f, 0.6f, 0.7f));
    for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size * 2 - 1, v = 1 - (y + 0.5f) / size * 2, r2 = u * u + v * v;
            if (r2 > 1) continue;
            byte shade = (byte)(140 + 115 * MathF.Max(0, Vector3.Dot(new Vector3(u, v, MathF.Sqrt(1 - r2)), light)));
            RL.ImageDrawPixel(ref image, x, y, new Color(shade, (byte)255, shade, (byte)255));
        }
    var texture = RL.LoadTextureFromImage(image);
    RL.UnloadImage(image);
    return texture;
}

// Read back before the buffers swap, while the finished picture is still there.
static void Save(string path)
{
    Rlgl.DrawRenderBatchActive();
    var image = RL.LoadImageFromScreen();
    RL.ExportImage(image, path);
    RL.UnloadImage(image);
}

static string Json(FrameLog log, double cpu)
{
    using var buffer = new MemoryStream();
    using (var json = new Utf8JsonWriter(buffer))
    {
        json.WriteStartObject();
        json.WriteString("run", "floor");
        json.WriteNumber("frames", log.Count);
        json.WriteNumber("ms_per_frame_median", Math.Round(log.WallPercentile(0.5), 3));
        json.WriteNumber("ms_per_frame_p99", Math.Round(log.WallPercentile(0.99), 3));
        json.WriteNumber("cpu_ms_per_frame", Math.Round(cpu, 3));
        json.WriteNumber("main_thread_cpu_ms_per_frame", Math.Round(log.ThreadMean(), 3));
        json.WriteNumber("peak_rss_mb", Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        json.WriteEndObject();
    }
    return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
}

int Option(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 1 ? v : fallback;
}
