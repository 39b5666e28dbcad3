namespace Swimmers.Engine.Raylib;

/// <summary>
/// GLSL 330 of the one lit toon shader. Every draw is instanced: each instance brings its transform and
/// tint. Diffuse light is stepped between the material's shadow and highlight colours; linear fog is
/// mixed in by depth along the view direction.
/// </summary>
internal static class ToonShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        in vec4 instanceTint;

        uniform mat4 viewProjection;
        uniform vec3 eyePosition;
        uniform vec3 eyeForward;
        uniform vec4 textureTransform; // xy scale, zw offset

        out vec3 fragNormal;
        out vec4 fragColour;
        out vec2 fragTexCoord;
        out float fragDepth;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // For a rotation times a scale, the inverse transpose is the matrix over the squared column lengths.
            mat3 linear = mat3(instanceTransform);
            vec3 scaleSquared = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
            fragNormal = linear * (vertexNormal / max(scaleSquared, vec3(1e-12)));
            fragColour = vertexColor * instanceTint;
            fragTexCoord = vertexTexCoord * textureTransform.xy + textureTransform.zw;
            fragDepth = dot(world.xyz - eyePosition, eyeForward);
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColour;
        in vec2 fragTexCoord;
        in float fragDepth;

        uniform sampler2D texture0;
        uniform vec4 baseColour;
        uniform vec4 shadowColour;
        uniform vec4 highlightColour;
        uniform vec2 ramp;          // threshold, smoothing
        uniform float lit;
        uniform vec3 lightDirection; // the way the light travels
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec4 fogColour;
        uniform vec3 fog;           // start, end, enabled

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColour * fragColour;
            vec3 rgb = albedo.rgb;
            if (lit > 0.5)
            {
                // The picture is mirrored for OpenGL, so its front faces are the ones we see from behind.
                vec3 normal = normalize(gl_FrontFacing ? -fragNormal : fragNormal);
                float facing = dot(normal, -lightDirection) * 0.5 + 0.5;
                float halfBand = max(ramp.y * 0.5, 1e-4);
                float step = smoothstep(ramp.x - halfBand, ramp.x + halfBand, facing);
                vec3 tone = mix(shadowColour.rgb, highlightColour.rgb, step);
                rgb = albedo.rgb * (lightColour * tone + ambientColour);
            }
            if (fog.z > 0.5)
            {
                float visibility = fog.y > fog.x
                    ? clamp((fog.y - fragDepth) / (fog.y - fog.x), 0.0, 1.0)
                    : (fragDepth < fog.x ? 1.0 : 0.0);
                rgb = mix(fogColour.rgb, rgb, visibility);
            }
            finalColor = vec4(rgb, albedo.a);
        }
        """;
}
