#!/usr/bin/env bash
# Checks the packages tools/package.sh built, as a player gets them: the Linux program is unpacked, installed
# into a throwaway home and run from there with the .NET SDK out of reach (a clean environment, and the SDK's
# folder hidden when the system allows a private mount); the Windows and macOS archives are checked for their
# layout and headers. Every data folder is a temporary one. Needs xvfb-run, python3, unzip and ImageMagick's identify.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(dotnet msbuild src/Lanehold.Desktop -getProperty:Version -p:Configuration=Release)
linux="artifacts/lanehold-$version-linux-x64.tar.gz"
windows="artifacts/lanehold-$version-win-x64.zip"
mac="artifacts/lanehold-$version-osx-arm64.zip"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
fail() { echo "package-check: $*" >&2; exit 1; }
limit=$((60 * 1024 * 1024))
for f in "$linux" "$windows" "$mac"; do
  [ -f "$f" ] || fail "$f is missing (run tools/package.sh)"
  size=$(stat -c %s "$f")
  [ "$size" -le "$limit" ] || fail "$f is $size bytes, above 60 MiB"
  echo "$f: $((size / 1024)) KiB"
done

# --- Linux: what the archive holds, then install it and play it.
tar -C "$tmp" -xzf "$linux"
pkg="$tmp/lanehold-$version-linux-x64"
for f in lanehold install.sh lanehold.desktop lanehold.png Resources/Data; do [ -e "$pkg/$f" ] || fail "the Linux archive lacks $f"; done
[ -x "$pkg/lanehold" ] && [ -x "$pkg/install.sh" ] || fail "the Linux program or install.sh is not executable"
grep -qx 'Categories=Game;.*' "$pkg/lanehold.desktop" || fail "lanehold.desktop has no Categories=Game;"
[ "$(identify -format '%wx%h' "$pkg/lanehold.png")" = 256x256 ] || fail "lanehold.png is not 256 px"

home="$tmp/home"
mkdir -p "$home"
HOME="$home" XDG_DATA_HOME= sh "$pkg/install.sh" >/dev/null
for f in .local/bin/lanehold .local/lib/lanehold/Resources/Data .local/share/applications/lanehold.desktop \
         .local/share/icons/hicolor/256x256/apps/lanehold.png; do
  [ -e "$home/$f" ] || fail "install.sh did not put $f in place"
done
grep -qx "Exec=$home/.local/lib/lanehold/lanehold" "$home/.local/share/applications/lanehold.desktop" || fail "the installed menu entry does not name the installed program"
program="$home/.local/bin/lanehold"

# A clean environment: nothing of the build's (DOTNET_ROOT and the like); the SDK's own folder is mounted over
# with an empty one where a private mount namespace is allowed.
sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
clean() {
  local run=(env -i HOME="$home" PATH=/usr/local/bin:/usr/bin:/bin ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@")
  if unshare -rm true 2>/dev/null; then
    unshare -rm sh -c 'mount -t tmpfs none "$0" && ! command -v dotnet >/dev/null && exec "$@"' "$sdk" "${run[@]}"
  else
    "${run[@]}"
  fi
}
unshare -rm true 2>/dev/null && echo "The SDK folder $sdk is hidden from the packaged runs." || echo "No private mount here: the packaged runs have a clean environment, the SDK folder stays visible."

data="$tmp/data"
[ "$(clean "$program" --version)" = "Lanehold $version" ] || fail "the installed program does not report version $version"
clean "$program" --check-data --data-dir "$data/check" >/dev/null || fail "the packaged program finds a problem in its catalogues"

summary=$(clean "$program" --headless --level 1 --autoplay --seconds 120 --seed 1 --data-dir "$data/headless" | tail -n 1)
echo "headless: $summary"
case "$summary" in "level 1: won"*) ;; *) fail "the built-in player did not win level 1 from the package: $summary" ;; esac

shots="$tmp/shots"
# xvfb-run sets DISPLAY and XAUTHORITY for what it starts; the clean run passes just those two on.
xvfb-run -a -s "-screen 0 1280x720x24" bash -c "$(declare -f clean fail); home='$home' sdk='$sdk'; clean '$program' --frames 240 --screenshot '$shots' --data-dir '$data/window'" \
  > "$tmp/window.log" 2>&1 || { tail -n 20 "$tmp/window.log" >&2; fail "the packaged program did not run its window"; }
shot=$(ls "$shots"/*.png 2>/dev/null | tail -n 1)
[ -n "$shot" ] || fail "the window run saved no screenshot"
colours=$(identify -format '%k' "$shot")
echo "window: $(basename "$shot"), $colours colours"
[ "$colours" -ge 200 ] || fail "the title screenshot has only $colours colours: blank or nearly"

# --- Windows: a windowed exe with its icon, no symbols.
unzip -Z1 "$windows" > "$tmp/win.txt"
grep -qx "Lanehold-$version/Lanehold.exe" "$tmp/win.txt" || fail "the Windows zip lacks Lanehold-$version/Lanehold.exe"
grep -q "^Lanehold-$version/Resources/Data/" "$tmp/win.txt" || fail "the Windows zip lacks the Resources folder"
! grep -qi '\.pdb$' "$tmp/win.txt" || fail "the Windows zip holds symbols: $(grep -i '\.pdb$' "$tmp/win.txt" | head -n 3 | tr '\n' ' ')"
unzip -q -d "$tmp/win" "$windows" "Lanehold-$version/Lanehold.exe"
pe=$(python3 tools/pe-check.py "$tmp/win/Lanehold-$version/Lanehold.exe")
echo "windows: $pe"
case "$pe" in "subsystem=2 icon_group=yes"*) ;; *) fail "Lanehold.exe is not a windowed program with an icon: $pe" ;; esac

# --- macOS: the bundle's parts, a property list that parses and names the program, an .icns with a 256 px entry.
unzip -Z1 "$mac" > "$tmp/mac.txt"
for f in Lanehold.app/Contents/Info.plist Lanehold.app/Contents/MacOS/Lanehold Lanehold.app/Contents/Resources/Lanehold.icns; do
  grep -qx "$f" "$tmp/mac.txt" || fail "the macOS zip lacks $f"
done
grep -q '^Lanehold.app/Contents/MacOS/Resources/Data/' "$tmp/mac.txt" || fail "the macOS zip lacks the Resources folder"
unzip -Z -l "$mac" Lanehold.app/Contents/MacOS/Lanehold | grep -q '^-rwx' || fail "the macOS program is not executable in the zip"
unzip -q -d "$tmp/mac" "$mac" Lanehold.app/Contents/Info.plist Lanehold.app/Contents/Resources/Lanehold.icns Lanehold.app/Contents/MacOS/Lanehold
python3 - "$tmp/mac/Lanehold.app/Contents" "$version" <<'PY'
import plistlib, struct, sys
contents, version = sys.argv[1], sys.argv[2]
info = plistlib.load(open(f"{contents}/Info.plist", "rb"))
assert info["CFBundleExecutable"] == "Lanehold", info["CFBundleExecutable"]
assert info["CFBundleShortVersionString"] == version, info["CFBundleShortVersionString"]
assert info["CFBundleIconFile"] == "Lanehold.icns", info["CFBundleIconFile"]
data = open(f"{contents}/Resources/Lanehold.icns", "rb").read()
assert data[:4] == b"icns" and struct.unpack(">I", data[4:8])[0] == len(data), "bad icns header"
at, types = 8, {}
while at < len(data):
    kind, length = data[at:at + 4].decode(), struct.unpack(">I", data[at + 4:at + 8])[0]
    assert length > 8 and at + length <= len(data), f"bad icns entry {kind}"
    types[kind] = data[at + 8:at + 16]
    at += length
assert types.get("ic08", b"")[:8] == b"\x89PNG\r\n\x1a\n", "no 256 px PNG entry (ic08)"
# Apple silicon runs no program without a signature; the SDK signs it ad hoc (LC_CODE_SIGNATURE, 0x1d).
program = open(f"{contents}/MacOS/Lanehold", "rb").read()
magic, cpu, _, _, ncmds = struct.unpack_from("<IiiII", program, 0)
assert magic == 0xFEEDFACF and cpu == 0x0100000C, "not a 64-bit arm Mach-O program"
at, signed = 32, False
for _ in range(ncmds):
    cmd, size = struct.unpack_from("<II", program, at)
    signed |= cmd == 0x1D
    at += size
assert signed, "the macOS program carries no code signature"
print(f"macOS: arm64 program with a code signature; Info.plist version {version}, icns entries {' '.join(types)}")
PY
echo "package-check: all packages pass"
