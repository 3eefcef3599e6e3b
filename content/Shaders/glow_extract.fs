#version 330
// Keeps what is brighter than the threshold, with a soft knee so the glow fades in instead of
// cutting out at a hard edge (which would show as rings around highlights). The picture is
// 8-bit, so "bright" means close to full: emission, hot cores of effects, white highlights;
// a bright flat colour below the knee gives no glow at all.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
out vec4 finalColor;

void main()
{
    // Drawn at half size, one linear tap between four source pixels averages all four.
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float bright = max(c.r, max(c.g, c.b));
    float knee = 0.04;
    float soft = clamp(bright - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float keep = max(soft, bright - threshold) / max(bright, 1e-4);
    // Stored eight times over: what passes is faint, and the 8-bit targets would otherwise keep
    // it in so few steps that the blur shows blocks once it is added back.
    finalColor = vec4(c * keep * 8.0, 1.0);
}
