#version 330

#define MAX_CASTERS 12

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragSky;
in vec3 fragSun;
in float fragRim;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;
// Soft round shadows: centre in xyz, radius in w.
uniform vec4 casters[MAX_CASTERS];
uniform int casterCount;
// "_HighLight": 0 to 1, towards white.
uniform float _HighLight;

out vec4 finalColor;

#include "shading.glsl"

// The lit program's look for big flat surfaces (a table top), at a fraction of its cost per pixel:
// the static light comes from the vertices, and only the casters handed to this draw are looped over.
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float shadow = 1.0;
    float hidden = 0.0;
    if (casterCount > 0) casterTerms(fragPosition, normalize(fragNormal), -lightDir, shadow, hidden);
    vec3 lit = fragSky * (1.0 - hidden * 0.55) + fragSun * shadow + fragRim;
    finalColor = vec4(finish(base.rgb * lit, _HighLight), base.a);
}
