#version 330

#define MAX_CASTERS 12

in vec3 fragPosition;
in vec3 fragNormal;
#ifndef UNTEXTURED
in vec2 fragTexCoord;
#endif
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// Direction the light travels, unit length, world space.
uniform vec3 lightDir;
// Light colour times intensity.
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPos;
// Soft round shadows: centre in xyz, radius in w.
uniform vec4 casters[MAX_CASTERS];
uniform int casterCount;
// "_HighLight": 0 to 1, towards white.
uniform float _HighLight;

out vec4 finalColor;

#include "light.glsl"
#include "shading.glsl"

void main()
{
#ifdef UNTEXTURED
    // The white texture would multiply by exactly 1.
    vec4 base = colDiffuse * fragColor;
#else
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#endif
    vec3 n = normalize(fragNormal);
    float shadow, hidden;
    casterTerms(fragPosition, n, -lightDir, shadow, hidden);
    vec3 lit = skyLight(n) * (1.0 - hidden * 0.55) + sunLight(n) * shadow + rimLight(n, fragPosition);
    vec3 color = base.rgb * lit;
    finalColor = vec4(finish(color, _HighLight), base.a);
}
