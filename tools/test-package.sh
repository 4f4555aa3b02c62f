#!/usr/bin/env bash
# Checks the Linux package on a machine as a player has it: tools/test-package.sh [dist/keepfall-VERSION-linux-x64.tar.gz]
#
# Unpacks the package into an empty folder, hides the .NET SDK (PATH holds no dotnet, DOTNET_ROOT points at an
# empty folder and, when run as root, the installed SDK folder is covered by an empty one in a private mount
# namespace), then asks for --version and takes a --screenshot under Xvfb. The first frame is left beside the
# package as keepfall-first-frame.png for a person to look at. Needs xvfb (xvfb-run) and, for the sound, nothing:
# OpenAL is told to use its silent driver.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
dist="${KEEPFALL_DIST:-$repo/dist}"
package="${1:-}"
if [[ -z "$package" ]]; then
    package="$(ls -t "$dist"/keepfall-*-linux-x64.tar.gz 2>/dev/null | head -n 1 || true)"
    [[ -n "$package" ]] || { echo "test-package.sh: no package in $dist; run tools/package.sh first" >&2; exit 2; }
fi
package="$(cd "$(dirname "$package")" && pwd)/$(basename "$package")"
command -v xvfb-run >/dev/null || { echo "test-package.sh: needs xvfb-run (apt-get install xvfb)" >&2; exit 2; }

clean="$(mktemp -d)"
trap 'rm -rf "$clean"' EXIT
mkdir -p "$clean/bin" "$clean/no-dotnet" "$clean/home" "$clean/data" "$clean/game"
tar -C "$clean/game" -xzf "$package"
folder="$(find "$clean/game" -mindepth 1 -maxdepth 1 -type d | head -n 1)"
expected="$(basename "$folder" | sed -E 's/^keepfall-(.*)-linux-x64$/\1/')"
shot="$(dirname "$package")/keepfall-first-frame.png"
rm -f "$shot"

# The game runs with an empty environment but for these: no dotnet on its PATH, DOTNET_ROOT at an empty
# folder, and the display xvfb-run opened.
cat >"$clean/run-clean" <<WRAP
#!/bin/sh
exec env -i HOME="$clean/home" PATH="$clean/bin" DOTNET_ROOT="$clean/no-dotnet" ALSOFT_DRIVERS=null LANG=C.UTF-8 \\
    \${DISPLAY:+DISPLAY="\$DISPLAY"} \${XAUTHORITY:+XAUTHORITY="\$XAUTHORITY"} "\$@"
WRAP
chmod +x "$clean/run-clean"

hide_sdk=()
if [[ $EUID -eq 0 ]] && command -v unshare >/dev/null && unshare --mount true 2>/dev/null; then
    sdk_dirs=""
    for d in /usr/share/dotnet /usr/lib/dotnet /opt/dotnet /usr/local/share/dotnet "$HOME/.dotnet"; do
        [[ -d "$d" ]] && sdk_dirs+=" $d"
    done
    hide_sdk=("$(command -v unshare)" --mount --propagation private "$(command -v sh)" -c \
        'mnt="$1"; dirs="$2"; shift 2; for d in $dirs; do "$mnt" -t tmpfs none "$d"; done; exec "$@"' \
        hide "$(command -v mount)" "$sdk_dirs")
fi

echo "== $package"
[[ -x "$folder/keepfall" ]] || { echo "FAIL: no keepfall executable in the package" >&2; exit 1; }
for f in keepfall.desktop keepfall.png LICENSES.txt install-desktop-entry.sh content/fonts/Roboto-LICENSE.txt; do
    [[ -f "$folder/$f" ]] || { echo "FAIL: the package lacks $f" >&2; exit 1; }
done

if ((${#hide_sdk[@]})); then
    "${hide_sdk[@]}" sh -c 'test ! -e /usr/share/dotnet/dotnet' \
        || { echo "FAIL: the SDK folder is still visible" >&2; exit 1; }
    echo "SDK folders hidden:$sdk_dirs"
fi

got="$("${hide_sdk[@]}" "$clean/run-clean" "$folder/keepfall" --version)"
[[ "$got" == "$expected" ]] || { echo "FAIL: --version printed '$got', the package is $expected" >&2; exit 1; }
printf '%s\n' "version: $got"

"${hide_sdk[@]}" xvfb-run -a -s "-screen 0 1280x720x24" "$clean/run-clean" \
    "$folder/keepfall" --data-dir "$clean/data" --seed 1 --screenshot "$clean/first.png" --frames 1 \
    || { echo "FAIL: the game did not take its screenshot" >&2; cat "$clean/data/keepfall.log" >&2 || true; exit 1; }

head -n 1 "$clean/data/keepfall.log" | grep -q "Keepfall $expected " \
    || { echo "FAIL: the log's first line does not name version $expected" >&2; head -n 3 "$clean/data/keepfall.log" >&2; exit 1; }
size="$(stat -c %s "$clean/first.png")"
((size > 10000)) || { echo "FAIL: the first frame is only $size bytes" >&2; exit 1; }
cp "$clean/first.png" "$shot"
echo "log: $(head -n 1 "$clean/data/keepfall.log" | cut -d' ' -f3-)"
echo "PASS: the package starts without an SDK; its first frame is $shot"
