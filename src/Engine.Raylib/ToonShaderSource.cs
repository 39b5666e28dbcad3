namespace Swimmers.Engine.Raylib;

/// <summary>
/// GLSL 330 of the lit toon shader, in its variants. Every draw is instanced: each instance brings its
/// transform and tint. Diffuse light is stepped between the material's shadow and highlight tones; linear fog
/// is mixed in by depth along the view direction. Software rasterisers pay for every instruction of every
/// pixel, so all that can be is worked out per vertex or once per material on the CPU, leaving the pixel a
/// texture read, one step and two blends. The per-vertex variant, for meshes whose faces are flat or finely
/// divided (boxes, the road, the cilia: most of the picture's pixels), steps the light at the corners, where it
/// is (nearly) what it is all over such a face, and leaves the pixel only the fog.
/// The sphere variant draws a camera-facing quad as the ball it shows: corners outside the circle are cut
/// away and each pixel is lit with the sphere's normal there, which costs two triangles where a round mesh
/// costs dozens; a dark rim round each ball tells overlapping balls apart. Materials without a texture use
/// the variants that read none: a texture read is the dearest part of a software rasteriser's pixel.
/// </summary>
internal static class ToonShaderSource
{
    /// <summary>
    /// The vertex stage; <paramref name="sphere"/> picks the sphere variant, <paramref name="perVertex"/> the one lit
    /// per vertex (single-sided meshes whose faces turn little), <paramref name="textured"/> one that reads the main texture.
    /// </summary>
    public static string Vertex(bool sphere, bool perVertex, bool textured) => Header(sphere, perVertex, textured) + VertexBody;

    /// <summary>The fragment stage of the same variant.</summary>
    public static string Fragment(bool sphere, bool perVertex, bool textured) => Header(sphere, perVertex, textured) + FragmentBody;

    private static string Header(bool sphere, bool perVertex, bool textured) =>
        "#version 330\n" + (sphere ? "#define SPHERE\n" : "") + (perVertex ? "#define PER_VERTEX\n" : "") + (textured ? "#define TEXTURED\n" : "");

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // Fixed places, the same in every variant: one mesh's vertex array serves all of them, and a place the
        // linker picked could be another variant's texture coordinates. 0–7 are raylib's own attributes.
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceTint;

        uniform mat4 viewProjection;
        uniform vec3 eyePosition;
        uniform vec3 eyeForward;
        uniform vec4 textureTransform; // xy scale, zw offset
        uniform vec4 baseColour;
        uniform vec3 lightDirection;   // the way the light travels
        #ifdef PER_VERTEX
        uniform vec3 shadowTone;
        uniform vec3 highlightTone;
        uniform vec2 rampEdges;
        out vec4 fragLit;              // albedo in the face's light
        #else
        out vec4 fragAlbedo;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out float fragDepth;
        #ifdef SPHERE
        out vec2 fragSpot;             // where on the ball, -1..1 across and up
        #elif !defined(PER_VERTEX)
        out float fragFacing;          // 0 facing away from the light, 1 facing it
        #endif

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
        #ifdef SPHERE
            fragSpot = vertexTexCoord * 2.0 - 1.0;
        #else
            // For a rotation times a scale, the inverse transpose is the matrix over the squared column lengths.
            mat3 linear = mat3(instanceTransform);
            vec3 scaleSquared = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            vec3 normal = normalize(linear * (vertexNormal / max(scaleSquared, vec3(1e-12))));
            float facing = dot(normal, -lightDirection) * 0.5 + 0.5;
        #endif

            vec4 albedo = baseColour * vertexColor * instanceTint;
        #ifdef PER_VERTEX
            // Only faces seen from the front are drawn, and those face the light as their normal says.
            fragLit = vec4(albedo.rgb * mix(shadowTone, highlightTone, smoothstep(rampEdges.x, rampEdges.y, facing)), albedo.a);
        #else
            fragAlbedo = albedo;
        #ifndef SPHERE
            fragFacing = facing;
        #endif
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
        #endif

            fragDepth = dot(world.xyz - eyePosition, eyeForward);

            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentBody = """
        #ifdef PER_VERTEX
        in vec4 fragLit;
        #else
        in vec4 fragAlbedo;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        in float fragDepth;
        #ifdef SPHERE
        in vec2 fragSpot;
        uniform vec3 eyeRight;
        uniform vec3 eyeUp;
        uniform vec3 eyeForward;
        uniform vec3 lightDirection;
        #elif !defined(PER_VERTEX)
        in float fragFacing;
        #endif

        #ifndef PER_VERTEX
        uniform vec3 shadowTone;     // shadow colour × light + ambient; white when unlit
        uniform vec3 highlightTone;  // highlight colour × light + ambient; white when unlit
        uniform vec2 rampEdges;      // where the step from shadow to highlight begins and ends
        #endif
        uniform vec3 fogColour;
        uniform vec2 fogRamp;        // visibility = clamp(y − depth × x): (1 / (end − start), end / (end − start)); (0, 1) without fog

        out vec4 finalColor;

        void main()
        {
        #ifdef PER_VERTEX
        #ifdef TEXTURED
            vec4 lit = texture(texture0, fragTexCoord) * fragLit;
        #else
            vec4 lit = fragLit;
        #endif
        #else
        #ifdef SPHERE
            float across = dot(fragSpot, fragSpot);
            if (across > 1.0) discard;
            vec3 normal = fragSpot.x * eyeRight + fragSpot.y * eyeUp + sqrt(1.0 - across) * -eyeForward;
            float facing = dot(normal, -lightDirection) * 0.5 + 0.5;
        #else
            // The picture is mirrored for OpenGL, so its front faces are the ones we see from behind;
            // a face seen from behind (double-sided materials) faces the light the other way.
            float facing = gl_FrontFacing ? 1.0 - fragFacing : fragFacing;
        #endif
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragAlbedo;
        #else
            vec4 albedo = fragAlbedo;
        #endif
            vec3 tone = mix(shadowTone, highlightTone, smoothstep(rampEdges.x, rampEdges.y, facing));
        #ifdef SPHERE
            // A dark rim, so that balls packed together read one by one.
            if (across > 0.68) tone *= 0.45;
        #endif
            vec4 lit = vec4(albedo.rgb * tone, albedo.a);
        #endif
            // Per pixel: big faces span the whole fog range, so per-vertex fog would be wrong between their corners.
            float visibility = clamp(fogRamp.y - fragDepth * fogRamp.x, 0.0, 1.0);
            finalColor = vec4(mix(fogColour, lit.rgb, visibility), lit.a);
        }
        """;
}
