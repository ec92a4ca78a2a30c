namespace Popline.Desktop.Rendering;

/// <summary>
/// The lit shaders: soft wrapped diffuse from one directional light, a sky/ground ambient, a
/// highlight scaled by gloss and a faint rim, so shapes read as rounded and friendly. Two programs
/// share the fragment stage: in the instanced one the model-matrix slot is an attribute.
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 instanceColor;
        out vec2 instanceSurface;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            instanceColor = vec3(1.0);
            instanceSurface = vec2(-1.0, 0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance colour rides in the bottom row of each matrix (free in a rigid transform), and
    // its gloss and glow in the last cell, packed as 1 + gloss + 2 × glow in hundredths; the
    // explicit location keeps the attribute off the vertex-colour slot of the mesh's vertex array.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 instanceColor;
        out vec2 instanceSurface;
        void main()
        {
            mat4 m = instanceTransform;
            instanceColor = vec3(m[0][3], m[1][3], m[2][3]);
            float surface = m[3][3] - 1.0;
            float glow = floor(surface * 0.5);
            instanceSurface = vec2(surface - 2.0 * glow, glow * 0.01);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(mat3(m) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 instanceColor;
        in vec2 instanceSurface;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float gloss;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 base = colDiffuse.rgb * instanceColor;
            bool own = instanceSurface.x >= 0.0;
            float shine = own ? instanceSurface.x : gloss;
            vec3 glowing = own ? base * instanceSurface.y : emission;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -normalize(lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            float wrap = max((dot(n, l) + 0.4) / 1.4, 0.0);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), mix(6.0, 72.0, shine)) * shine * 0.6;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 lit = base * (sky + lightColor * wrap) + lightColor * specular + rim * vec3(1.0, 0.97, 0.9) + glowing;
            finalColor = vec4(mix(lit, base + glowing, unlit), colDiffuse.a);
        }
        """;
}
