#version 330
// Adds the half- and quarter-size blurs onto the frame. Only what is close to full brightness
// passed the threshold, so the gain is high (eight times in the bright pass, then these weights): a small engine still throws a visible halo, while
// colours below the threshold add nothing at all. A touch of noise where there is glow breaks
// up the 8-bit steps of wide, faint halos.
in vec2 fragTexCoord;
uniform sampler2D texture0;   // half size
uniform sampler2D texture1;   // quarter size
uniform float strength;
out vec4 finalColor;

void main()
{
    vec3 glow = (texture(texture0, fragTexCoord).rgb * 0.55 + texture(texture1, fragTexCoord).rgb * 1.3) * strength;
    float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
    float present = clamp(max(glow.r, max(glow.g, glow.b)) * 64.0, 0.0, 1.0);
    finalColor = vec4(max(glow + noise * present / 255.0, 0.0), 1.0);
}
