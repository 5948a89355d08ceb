#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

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
out vec4 fragColor;
// The static light, worked out per vertex: on a flat face it is the same at every pixel.
out vec3 fragSky;
out vec3 fragSun;
out float fragRim;

#include "light.glsl"

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragSky = skyLight(fragNormal);
    fragSun = sunLight(fragNormal);
    fragRim = rimLight(fragNormal, fragPosition);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
