#version 330
// Keeps what is brighter than the threshold, with a soft knee so the glow fades in instead of
// cutting out at a hard edge (which would show as rings around highlights).
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
uniform vec2 texel;           // one source pixel
out vec4 finalColor;

void main()
{
    // Four taps between source pixels: a 4x4 box, so thin beams are not missed at half size.
    vec3 c = texture(texture0, fragTexCoord + texel * vec2(-0.5, -0.5)).rgb
        + texture(texture0, fragTexCoord + texel * vec2(0.5, -0.5)).rgb
        + texture(texture0, fragTexCoord + texel * vec2(-0.5, 0.5)).rgb
        + texture(texture0, fragTexCoord + texel * vec2(0.5, 0.5)).rgb;
    c *= 0.25;
    float bright = max(c.r, max(c.g, c.b));
    float knee = 0.15;
    float soft = clamp(bright - threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float keep = max(soft, bright - threshold) / max(bright, 1e-4);
    finalColor = vec4(c * keep, 1.0);
}
