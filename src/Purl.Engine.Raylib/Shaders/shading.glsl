// Shared by the lit programs, in the fragment stage: the soft caster shadows and the highlight shoulder.
// Needs the uniforms casters[MAX_CASTERS] and casterCount declared above it.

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

// "_HighLight" towards white, then a soft shoulder on the brightest channel, scaling all three so hues do not drift.
vec3 finish(vec3 color, float highLight)
{
    color = mix(color, vec3(1.0), highLight * 0.3);
    float peak = max(color.r, max(color.g, color.b));
    if (peak > 0.8)
    {
        float over = peak - 0.8;
        color *= (0.8 + over / (1.0 + over * 2.5)) / peak;
    }
    return color;
}
