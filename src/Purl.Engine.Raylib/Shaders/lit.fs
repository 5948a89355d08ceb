#version 330

#define MAX_CASTERS 12

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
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

// The casters' effect at p: how much direct light reaches it, and how much sky they hide.
// Casters more than about 3.5 radii away do neither, so most of them are skipped at once.
void casterTerms(vec3 p, vec3 n, vec3 toLight, out float light, out float hidden)
{
    light = 1.0;
    hidden = 0.0;
    for (int i = 0; i < casterCount; i++)
    {
        vec3 d = casters[i].xyz - p;
        float r = casters[i].w;
        float dd = dot(d, d);
        float reach2 = r * r * 12.0;
        if (dd > reach2) continue;
        float inv = inversesqrt(max(dd, 1e-8));
        // A sphere seen from p hides about (r / distance)^2 of the sky towards it; eased out to nothing at the reach.
        hidden += max(dot(n, d) * inv, 0.0) * r * r * inv * inv * (1.0 - dd / reach2);
        float along = dot(d, toLight);
        if (along <= 0.0) continue;
        float off = sqrt(max(dd - along * along, 0.0));
        // Softer and fainter the further the caster is from the surface it darkens.
        float soft = r * 0.45 + along * 0.35;
        float cover = 1.0 - smoothstep(r * 0.75 - soft, r * 0.75 + soft, off);
        float fade = clamp(1.25 - along / (r * 2.6), 0.0, 1.0);
        light *= 1.0 - cover * fade * 0.6;
    }
    hidden = clamp(hidden, 0.0, 1.0);
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 toLight = -lightDir;

    // Wrapped diffuse: light creeps past the terminator, like cloth and wood under a soft lamp.
    float wrap = clamp((dot(n, toLight) + 0.5) / 1.5, 0.0, 1.0);
    wrap = wrap * wrap * (3.0 - 2.0 * wrap);
    float shadow, hidden;
    casterTerms(fragPosition, n, toLight, shadow, hidden);

    vec3 toEye = normalize(viewPos - fragPosition);
    float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
    float rim = edge * edge * edge;
    vec3 sky = ambientColor * (0.9 + 0.1 * n.y) * (1.0 - hidden * 0.55);

    vec3 lit = sky + lightColor * wrap * shadow * 0.6;
    vec3 color = base.rgb * lit + base.rgb * rim * 0.12;
    color = mix(color, vec3(1.0), _HighLight * 0.3);
    // A soft shoulder on the brightest channel, scaling all three so hues do not drift.
    float peak = max(color.r, max(color.g, color.b));
    if (peak > 0.8)
    {
        float over = peak - 0.8;
        color *= (0.8 + over / (1.0 + over * 2.5)) / peak;
    }
    finalColor = vec4(color, base.a);
}
