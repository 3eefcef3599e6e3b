#version 330
// Quads. A ribbon without a texture fades across its width (v runs 0..1 from edge to edge), so
// a beam or a trail reads as light rather than a flat strip; additive ribbons also get a hot,
// whiter core.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform int softEdge;         // 0 as drawn, 1 soft edges, 2 soft edges and a hot core
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (softEdge > 0)
    {
        float d = clamp(abs(fragTexCoord.y * 2.0 - 1.0), 0.0, 1.0);
        float body = 1.0 - d * d;
        c.a *= body * body;
        if (softEdge == 2)
        {
            float core = pow(1.0 - d, 4.0);
            c.rgb = mix(c.rgb, vec3(1.0), core * 0.55);
        }
    }

    finalColor = c;
}
