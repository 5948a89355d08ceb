#version 330

// x: length along the band in band widths; y: 0 to 1 across it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 colDiffuse;
// "_Color" tints the band; white until a material carries one, as a material without it gives.
uniform vec4 _Color = vec4(1.0);
// "_Dotted": 1 for dashes.
uniform float _Dotted;

out vec4 finalColor;

void main()
{
    vec4 c = colDiffuse * _Color * fragColor;
    float across = abs(fragTexCoord.y * 2.0 - 1.0);
    float aa = max(fwidth(fragTexCoord.y) * 2.0, 0.02);
    c.a *= 1.0 - smoothstep(1.0 - aa, 1.0, across);
    if (_Dotted > 0.5)
    {
        // Round dashes: each period holds one capsule half a period long.
        float period = 2.4;
        float x = (fract(fragTexCoord.x / period) - 0.5) * period;
        float d = length(vec2(max(abs(x) - 0.35, 0.0), across * 0.5)) - 0.5;
        float daa = max(fwidth(fragTexCoord.x), 0.02);
        c.a *= 1.0 - smoothstep(-daa, daa, d);
    }
    if (c.a < 0.01) discard;
    finalColor = c;
}
