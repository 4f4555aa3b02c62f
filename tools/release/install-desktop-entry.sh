#!/usr/bin/env sh
# Adds Keepfall to the desktop's application menu for this user, pointing at this unpacked folder.
# Run it again after moving the folder; remove with: install-desktop-entry.sh --remove
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/keepfall.desktop"
icon="$data/icons/hicolor/256x256/apps/keepfall.png"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Keepfall removed from the application menu."
    exit 0
fi

# The folder goes into the entry's command line: refuse the characters that would need the desktop
# format's escaping (or sed's) rather than risk a command that means something else.
case "$here" in
    *[\"\`\$\\%\&\|]* | *"
"*)
        echo "The folder $here contains a character a menu entry cannot hold (\" \` \$ \\ % & | or a line break); move it and run this again." >&2
        exit 1 ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/keepfall.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$here/keepfall\"|" -e "s|^TryExec=.*|TryExec=$here/keepfall|" \
    "$here/keepfall.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Keepfall added to the application menu ($entry)."
