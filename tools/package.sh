#!/usr/bin/env bash
# Builds the player packages into artifacts/: a Linux tar.gz, a Windows zip and a macOS zip holding Lanehold.app.
# Run from the repository root: tools/package.sh [linux-x64] [win-x64] [osx-arm64] (all three when none is named).
# Needs the .NET SDK, tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-arm64) ;; *) echo "package.sh: no package for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
done
command -v zip >/dev/null || { echo "package.sh: needs zip" >&2; exit 2; }

project=src/Lanehold.Desktop
# The one version of the build (Directory.Build.props), as the game itself reports it.
version=$(dotnet msbuild "$project" -getProperty:Version -p:Configuration=Release)
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "package.sh: the build gave no usable version ('$version')" >&2; exit 1; }
out=artifacts
work="$out/work"
rm -rf "$work"
mkdir -p "$work"

# The icon is drawn by the game's own art code, so the build that draws it comes first.
dotnet build "$project" -c Release -v q -nologo >/dev/null
icons="$work/icons"
for kind in png ico icns; do
  dotnet "$project/bin/Release/net10.0/Lanehold.Desktop.dll" --export-icon "$icons/lanehold.$kind" >/dev/null
done

publish() { # rid, folder, extra msbuild properties...
  local rid=$1 dir=$2
  shift 2
  # One file with the runtime and the native libraries inside, no symbols. Not compressed inside: the archive
  # compresses it as well (38.2 against 38.3 MB), and an uncompressed one starts faster in less memory.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v q \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:DebugType=none -p:DebugSymbols=false "$@" -o "$dir" >/dev/null
  if find "$dir" -name '*.pdb' | grep -q .; then echo "package.sh: symbols left in $dir" >&2; exit 1; fi
}

for rid in "${rids[@]}"; do
  name="lanehold-$version-$rid"
  stage="$work/$rid"
  case "$rid" in
    linux-x64)
      publish "$rid" "$work/publish-$rid"
      root="$stage/$name"
      mkdir -p "$root"
      cp "$work/publish-$rid/Lanehold.Desktop" "$root/lanehold"
      cp -R "$work/publish-$rid/Resources" "$root/Resources"
      cp tools/packaging/lanehold.desktop tools/packaging/install.sh "$root/"
      cp "$icons/lanehold.png" "$root/lanehold.png"
      chmod 755 "$root/lanehold" "$root/install.sh"
      rm -f "$out/$name.tar.gz"
      tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz"
      ;;
    win-x64)
      # The icon goes into the exe's own resources; the Windows build is a windowed program (see the csproj).
      publish "$rid" "$work/publish-$rid" "-p:ApplicationIcon=$PWD/$icons/lanehold.ico"
      root="$stage/Lanehold-$version"
      mkdir -p "$root"
      cp "$work/publish-$rid/Lanehold.Desktop.exe" "$root/Lanehold.exe"
      cp -R "$work/publish-$rid/Resources" "$root/Resources"
      rm -f "$out/$name.zip"
      (cd "$stage" && zip -qr -9 "$OLDPWD/$out/$name.zip" "Lanehold-$version")
      echo "$out/$name.zip"
      ;;
    osx-arm64)
      publish "$rid" "$work/publish-$rid"
      app="$stage/Lanehold.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      # The game reads its catalogues from a Resources folder beside the program.
      cp "$work/publish-$rid/Lanehold.Desktop" "$app/MacOS/Lanehold"
      cp -R "$work/publish-$rid/Resources" "$app/MacOS/Resources"
      chmod 755 "$app/MacOS/Lanehold"
      cp "$icons/lanehold.icns" "$app/Resources/Lanehold.icns"
      sed "s/@VERSION@/$version/g" tools/packaging/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      rm -f "$out/$name.zip"
      # zip keeps the Unix modes, so the program stays executable when the Mac unpacks it.
      (cd "$stage" && zip -qr -9 -y "$OLDPWD/$out/$name.zip" Lanehold.app)
      echo "$out/$name.zip"
      ;;
  esac
done
