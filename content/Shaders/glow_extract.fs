#version 330
// Keeps what is brighter than the threshold, with a soft knee so the glow fades in instead of
// cutting out at a hard edge (which would show as rings around highlights).
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
out vec4 finalColor;

void main()
{
    // Drawn at half size, one linear tap between four source pixels averages all four.
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float bright = max(c.r, max(c.g, c.b));
    float knee = 0.15;
    float soft = clamp(bright - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float keep = max(soft, bright - threshold) / max(bright, 1e-4);
    finalColor = vec4(c * keep, 1.0);
}
