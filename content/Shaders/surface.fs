#version 330
// Meshes. shading 0: flat (colour x texture + emission). 1: lit by the sun with a Blinn-Phong
// highlight, an ambient that fades from sky above to ground below, and a rim on the silhouette
// so dark hulls read against black space. 2: blended shells (shields), flat with a rim that
// thickens towards the edge.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
uniform sampler2D texture0;   // main texture
uniform sampler2D texture1;   // emission mask
uniform vec4 colDiffuse;
uniform vec3 sunDir;          // the way the light travels
uniform vec3 sunColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform vec3 viewPos;
uniform vec3 emission;        // colour x strength
uniform vec2 surface;         // smoothness, rim strength
uniform int shading;
out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 glow = emission * texture(texture1, fragTexCoord).rgb;
    if (shading == 0)
    {
        finalColor = vec4(base.rgb + glow, base.a);
        return;
    }

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }

    vec3 v = normalize(viewPos - fragPosition);
    float facing = max(dot(n, v), 0.0);
    float rim = pow(1.0 - facing, 3.0) * surface.y;
    if (shading == 2)
    {
        // A shell shows mostly at its outline.
        rim = pow(1.0 - facing, 5.0) * surface.y;
        finalColor = vec4(base.rgb * (1.0 + 2.0 * rim) + glow, clamp(base.a + rim * 0.6, 0.0, 1.0));
        return;
    }

    vec3 l = -sunDir;
    float diffuse = max(dot(n, l), 0.0);
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);

    // Smoother surfaces: a tighter highlight that is also brighter, so gloss reads at a glance.
    float smoothness = surface.x;
    float power = exp2(3.0 + smoothness * 8.0);
    vec3 h = normalize(l + v);
    float highlight = pow(max(dot(n, h), 0.0), power) * (0.08 + 0.92 * smoothness) * step(0.0, dot(n, l));

    // The rim takes the sky's hue, lifted, and is stronger on the side away from the sun.
    vec3 rimColor = skyColor * 1.8 + vec3(0.06);
    float shadowSide = 1.0 - 0.6 * diffuse;

    vec3 c = base.rgb * (ambient + sunColor * diffuse)
        + sunColor * highlight
        + rimColor * rim * shadowSide
        + glow;
    finalColor = vec4(c, base.a);
}
