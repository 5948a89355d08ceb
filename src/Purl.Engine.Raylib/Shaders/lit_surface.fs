#version 330

#define MAX_CASTERS 12

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragLight;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
// Soft round shadows: centre in xyz, radius in w.
uniform vec4 casters[MAX_CASTERS];
uniform int casterCount;
// "_HighLight": 0 to 1, towards white.
uniform float _HighLight;

out vec4 finalColor;

#include "shading.glsl"

// The lit program's look for big flat surfaces (a table top) at a fraction of its cost per pixel.
// Built twice: with SHADOWLESS for the draws that no caster reaches, which then skip the caster loop
// and the position and normal it needs, two fewer inputs to interpolate at every pixel.
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    float shadow = 1.0;
    float hidden = 0.0;
#ifndef SHADOWLESS
    casterTerms(fragPosition, normalize(fragNormal), -lightDir, shadow, hidden);
#endif
    vec3 lit = ambientColor * (fragLight.x * (1.0 - hidden * 0.55)) + lightColor * (fragLight.y * shadow * 0.6) + fragLight.z;
    finalColor = vec4(finish(base.rgb * lit, _HighLight), base.a);
}
