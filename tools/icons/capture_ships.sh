#!/bin/sh
# Renders every ship design's picture from its model and copies them to content/T/ship, where
# the screens find them as T/ship/{id}. Run again whenever the ship models change.
set -e
cd "$(dirname "$0")/../.."
out=$(mktemp -d)
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/App -c Release -- \
    --demo shipicons --set iconFolder="$out" --frames 60
mkdir -p content/T/ship
cp "$out"/tmp/*.png content/T/ship/
rm -rf "$out"
ls content/T/ship
