#version 330

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D detail;
uniform vec4 goal;
uniform float rate;

out vec4 finalColor;

void main()
{
    vec4 picture = texture(texture0, fragTexCoord);
    vec4 target = goal * texture(detail, fragTexCoord);
    finalColor = vec4(mix(picture.rgb, target.rgb, clamp(rate, 0.0, 1.0)), 1.0);
}
