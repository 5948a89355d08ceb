#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float edge = length(fragTexCoord * 2.0 - 1.0);
    c.a *= 1.0 - smoothstep(0.6, 1.0, edge);
    finalColor = c;
}
