#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPos;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
// The static light, worked out per vertex (on a flat face it is the same at every pixel) and kept
// to three numbers, since a software rasteriser pays for every number it interpolates:
// the sky's share of the ambient, the wrapped sun, the rim.
out vec3 fragLight;

#include "light.glsl"

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragTexCoord = vertexTexCoord;
    fragLight = vec3(skyShare(fragNormal), wrapped(fragNormal), rimLight(fragNormal, fragPosition));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
