#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
// Rectangle in framebuffer pixels, y down: min x, min y, max x, max y.
uniform vec4 rect;
uniform float radius;
// Edge blur in pixels: about 1 for a crisp edge, more for a drop shadow.
uniform float softness;
uniform float screenHeight;

out vec4 finalColor;

void main()
{
    vec2 p = vec2(gl_FragCoord.x, screenHeight - gl_FragCoord.y);
    vec2 centre = (rect.xy + rect.zw) * 0.5;
    vec2 halfSize = (rect.zw - rect.xy) * 0.5;
    float r = min(radius, min(halfSize.x, halfSize.y));
    vec2 q = abs(p - centre) - halfSize + r;
    float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
    float cover = 1.0 - smoothstep(-softness * 0.5, softness * 0.5, d);
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    c.a *= cover;
    if (c.a < 0.002) discard;
    finalColor = c;
}
