#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
// 1: cut each quad to a soft disc (no sprite given); 0: the sprite's own alpha.
uniform float disc;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float edge = length(fragTexCoord * 2.0 - 1.0);
    c.a *= mix(1.0, 1.0 - smoothstep(0.55, 1.0, edge), disc);
    if (c.a < 0.004) discard;
    finalColor = c;
}
