#!/usr/bin/env bash
# Builds the packages players download: tools/package.sh [VERSION] [RID...]
#
# Each package is one folder, keepfall-VERSION-RID, with a self-contained build of the desktop host (no .NET
# needed on the player's machine), the content and fonts beside the executable, the icon, a LICENSES.txt
# naming every bundled font and package, and on Linux a desktop menu entry. Linux and macOS folders are
# tarred (.tar.gz), the Windows one zipped. Output goes to dist/ (or $KEEPFALL_DIST).
#
# VERSION defaults to the one in Directory.Build.props; a different one given here is stamped on this build.
# The RIDs default to linux-x64 win-x64 osx-x64 osx-arm64. Not trimmed: the trimmer drops what
# System.Text.Json reads by reflection and the content no longer loads (see docs/release.md).
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
cd "$repo"

props_version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)"
version="${1:-$props_version}"
shift || true
if [[ ! "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.][0-9A-Za-z.-]+)?$ ]]; then
    echo "package.sh: '$version' is not a version such as 1.2.3 or 1.2.3-beta.1" >&2
    exit 2
fi
rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-x64 osx-arm64)

dist="${KEEPFALL_DIST:-$repo/dist}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

project=src/Keepfall.Desktop/Keepfall.Desktop.csproj
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"

# The icons come from the game's own art code, drawn by the host this script is about to package.
echo "== icons"
dotnet run --project "$project" -c Release -p:Version="$version" -- icons "$work/icons" >/dev/null

# One entry per bundled package, read from the build's dependency list and the packages' own metadata;
# a licence the package ships as a file is copied in whole, an SPDX expression gets the standard text.
write_licences() {
    local deps="$1" out="$2" rid="$3"
    {
        echo "Keepfall $version ($rid): licences of what this package bundles"
        echo "================================================================="
        echo
        echo "Keepfall's code, pictures and sounds are the project's own; everything the game draws"
        echo "and plays is made by that code when it runs."
        echo
        echo "Fonts (in content/fonts, each with its licence file beside it)"
        echo "---------------------------------------------------------------"
        echo "Roboto Bold (subset)           Apache License 2.0  content/fonts/Roboto-LICENSE.txt"
        echo "Droid Sans Fallback (subset)   Apache License 2.0  content/fonts/DroidSansFallback-LICENSE.txt"
        echo "Full text of the Apache License 2.0: content/fonts/LICENSE-Apache-2.0.txt"
        echo
        echo "Packages"
        echo "--------"
        local runtime_version
        runtime_version="$(sed -n 's:.*"runtimepack\.Microsoft\.NETCore\.App\.Runtime\.[^/"]*/\([^"]*\)".*:\1:p' "$deps" | head -n 1)"
        if [[ -z "$runtime_version" ]]; then
            echo "package.sh: $deps names no .NET runtime pack; was the build self-contained?" >&2
            exit 1
        fi
        printf '%-44s %-22s %s\n' ".NET runtime $runtime_version" MIT "https://github.com/dotnet/runtime   (its notices: at the end of this file)"
    } >"$out"

    local files=() expressions=()
    while read -r id ver; do
        local nuspec="$packages/${id,,}/$ver/${id,,}.nuspec"
        if [[ ! -f "$nuspec" ]]; then
            echo "package.sh: no metadata for bundled package $id $ver in $packages" >&2
            exit 1
        fi
        local kind lic url copy
        kind="$(sed -n 's:.*<license type="\([a-z]*\)">.*:\1:p' "$nuspec")"
        lic="$(sed -n 's:.*<license type="[a-z]*">\(.*\)</license>.*:\1:p' "$nuspec")"
        url="$(sed -n 's:.*<projectUrl>\(.*\)</projectUrl>.*:\1:p' "$nuspec")"
        copy="$(sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$nuspec")"
        local shown="$lic"
        case "$kind" in
            expression) expressions+=("$lic") ;;
            file) shown="see below"; files+=("$id|${nuspec%/*}/$lic") ;;
            *) shown="not stated in the package" ;;
        esac
        printf '%-44s %-22s %s%s\n' "$id $ver" "$shown" "${url:-}" "${copy:+   $copy}" >>"$out"
    done < <(grep -o '"[A-Za-z0-9.]*/[0-9][^"]*": {' "$deps" | sed 's:"\([^/]*\)/\([^"]*\)".*:\1 \2:' \
        | sort -u | grep -v -E '^(keepfall|Keepfall\.[A-Za-z]*|Microsoft\.NETCore\.App\.Runtime\.[^ ]*) ')

    local entry
    for entry in "${files[@]}"; do
        { echo; echo "---- ${entry%%|*}: its licence file"; echo; cat "${entry#*|}"; } >>"$out"
    done

    local seen=" " spdx
    for entry in "${expressions[@]}"; do
        for spdx in ${entry//[()]/}; do
            [[ "$spdx" == OR || "$spdx" == AND || "$seen" == *" $spdx "* ]] && continue
            seen+="$spdx "
            if [[ -f tools/release/licences/$spdx.txt ]]; then
                { echo; echo "---- $spdx (the text the packages above name)"; echo; cat "tools/release/licences/$spdx.txt"; } >>"$out"
            elif [[ "$entry" != *" OR "* ]]; then
                echo "package.sh: no text for licence $spdx in tools/release/licences" >&2
                exit 1
            fi
        done
    done

    local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
    for notice in LICENSE.TXT THIRD-PARTY-NOTICES.TXT; do
        if [[ -f "$pack/$notice" ]]; then
            { echo; echo "---- .NET runtime: $notice"; echo; cat "$pack/$notice"; } >>"$out"
        fi
    done
}

for rid in "${rids[@]}"; do
    name="keepfall-$version-$rid"
    out="$work/$name"
    echo "== $name"
    extra=()
    [[ "$rid" == win-* ]] && extra+=(-p:ApplicationIcon="$work/icons/keepfall.ico")
    dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:Version="$version" \
        -p:PublishTrimmed=false -p:DebugType=embedded "${extra[@]}" -o "$out" >"$work/publish-$rid.log" \
        || { cat "$work/publish-$rid.log" >&2; exit 1; }

    write_licences "$out/keepfall.deps.json" "$out/LICENSES.txt" "$rid"
    case "$rid" in
        linux-*)
            cp "$work/icons/keepfall.png" tools/release/keepfall.desktop "$out/"
            install -m 755 tools/release/install-desktop-entry.sh "$out/"
            ;;
        win-*)
            cp "$work/icons/keepfall.ico" "$out/"
            ;;
        osx-*)
            cp "$work/icons/keepfall.png" "$out/"
            ;;
    esac

    rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
    if [[ "$rid" == win-* ]]; then
        (cd "$work" && zip -qr -9 "$dist/$name.zip" "$name")
        echo "   $dist/$name.zip ($(du -h "$dist/$name.zip" | cut -f1))"
    else
        tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
        echo "   $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"
    fi
done
